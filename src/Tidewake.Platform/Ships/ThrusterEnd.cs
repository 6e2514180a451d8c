namespace Tidewake.Platform.Ships;

/// <summary>Which command a ship's thruster follows.</summary>
public enum ThrusterEnd
{
    /// <summary>A tunnel thruster in the bow, on the bow thruster command.</summary>
    Bow,

    /// <summary>A tunnel thruster in the stern, on the stern thruster command.</summary>
    Stern,
}
