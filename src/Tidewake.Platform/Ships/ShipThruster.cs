using System.Numerics;

namespace Tidewake.Platform.Ships;

/// <summary>A tunnel thruster: it pushes across the hull at its place, to starboard for a positive command.</summary>
[Serializable]
public sealed class ShipThruster
{
    /// <summary>Where the tunnel runs, in the hull's local frame.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Which command it follows.</summary>
    public ThrusterEnd End { get; set; }

    /// <summary>The push at a full command, in newtons.</summary>
    public float MaxThrust { get; set; } = 3f;

    /// <summary>The push it gives now across the hull, in newtons (positive to starboard).</summary>
    public float Thrust { get; internal set; }
}
