using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Ships;

namespace Tidewake.Game.Vessel;

/// <summary>The water height as the water-physics ship package's engines ask for it: flat water at height 0.</summary>
public sealed class WaterInterface : Behaviour, IWaterHeight
{
    /// <summary>The ocean on the same object.</summary>
    public OceanSurface? instance;

    public float GetWaterHeightAtLocation(float x, float z) => 0f;

    protected override void OnStart() => instance = GetComponent<OceanSurface>();
}
