using System.Numerics;

namespace Tidewake.Platform.Ships;

/// <summary>
/// A rudder: it swings towards the angle its command asks for at a steady rate and turns the water that
/// flows past it (the ship's way and the wash of the engines ahead of it) into a push across the stern.
/// </summary>
[Serializable]
public sealed class ShipRudder
{
    /// <summary>Where the rudder sits, in the hull's local frame.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The angle at a full command, in degrees.</summary>
    public float MaxAngle { get; set; } = 35f;

    /// <summary>How fast it swings, in degrees a second.</summary>
    public float TurnRate { get; set; } = 30f;

    /// <summary>The push across the hull per (metre per second of flow)² per radian of angle, in newtons.</summary>
    public float Lift { get; set; } = 1f;

    /// <summary>Metres per second of flow past the rudder that a full-ahead engine's wash adds.</summary>
    public float WashSpeed { get; set; } = 2f;

    /// <summary>The angle it stands at now, in degrees: positive to starboard.</summary>
    public float Angle { get; internal set; }
}
