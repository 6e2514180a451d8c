namespace Tidewake.Platform.Ships;

/// <summary>Where the water stands, as the ship controller's engines and rudders ask for it: a component of the scene answers.</summary>
public interface IWaterHeight
{
    /// <summary>The world height of the water surface at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    float GetWaterHeightAtLocation(float x, float z);
}
