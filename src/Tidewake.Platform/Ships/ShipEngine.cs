using System.Numerics;

namespace Tidewake.Platform.Ships;

/// <summary>
/// One propeller of a ship: it pushes along the hull's forward axis at its place, with the power its
/// throttle asks for, reached at a steady rate (an engine does not reverse in an instant). It pushes only
/// while it is under water.
/// </summary>
[Serializable]
public sealed class ShipEngine
{
    /// <summary>Where the propeller sits, in the hull's local frame (x to starboard, z forward).</summary>
    public Vector3 Position { get; set; }

    /// <summary>Which throttle it follows.</summary>
    public EngineSide Side { get; set; }

    /// <summary>The push at full ahead, in newtons.</summary>
    public float MaxThrust { get; set; } = 10f;

    /// <summary>The share of <see cref="MaxThrust"/> it gives at full astern (propellers pull less backwards).</summary>
    public float AsternShare { get; set; } = 0.7f;

    /// <summary>How fast the power follows the throttle: the share of the travel from full astern to full ahead per second.</summary>
    public float SpoolRate { get; set; } = 1f;

    /// <summary>The power it gives now, −1 to 1; it moves towards the throttle at <see cref="SpoolRate"/>.</summary>
    public float Power { get; internal set; }

    /// <summary>The push along the hull's forward axis at the present power, in newtons.</summary>
    public float Thrust => Power * MaxThrust * (Power < 0f ? AsternShare : 1f);
}
