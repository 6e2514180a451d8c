using Tidewake.Platform.Core;

namespace Tidewake.Platform.Ships;

/// <summary>
/// The commands a <see cref="ShipController"/> steers by, each −1 to 1, and the record that keeps them:
/// the controller owns one, starts it once and updates it once per physics step before it applies its
/// forces.
/// </summary>
public interface IShipInput
{
    /// <summary>The engines' throttle for an engine on the centre line.</summary>
    float Throttle { get; }

    /// <summary>The left (port) engine's throttle: 1 full ahead, −1 full astern.</summary>
    float LeftThrottle { get; }

    /// <summary>The right (starboard) engine's throttle.</summary>
    float RightThrottle { get; }

    /// <summary>The rudder: 1 hard to starboard, −1 hard to port.</summary>
    float Rudder { get; }

    /// <summary>The bow thruster: 1 pushes the bow to starboard.</summary>
    float BowThruster { get; }

    /// <summary>The stern thruster: 1 pushes the stern to starboard.</summary>
    float SternThruster { get; }

    /// <summary>Once, when the controller starts; the controller <paramref name="sc"/> gives the record its game.</summary>
    void Initialize(Behaviour sc);

    /// <summary>Once per physics step, before the controller reads the commands.</summary>
    void Update();
}
