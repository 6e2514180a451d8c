using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The keyboard's and the gamepad's controls of a twin-screw ship: each turns the raw keys and sticks
/// into a lever axis that one on-screen slider follows (left and right engines, rudder, bow and stern
/// thrusters); the sliders move at a steady rate while it is held and stay where they are let go.
/// Keys: W / S both engines, Q / A the left, E / D the right, Left / Right the rudder, Z / X the bow
/// thruster and C / V the stern thruster. Pad: each stick's up and down is its side's engine, its
/// across the bow (left stick) or stern (right stick) thruster, the d-pad across the rudder. Keys win
/// over the pad.
/// </summary>
public sealed class PracticeBindings : Behaviour, IInputBinding
{
    /// <summary>The lever axis of the left engine's slider.</summary>
    public const string LeftThrottleAxis = "LeftThrottle";

    /// <summary>The lever axis of the right engine's slider.</summary>
    public const string RightThrottleAxis = "RightThrottle";

    /// <summary>The lever axis of the rudder's slider.</summary>
    public const string RudderAxis = "RudderLever";

    /// <summary>The lever axis of the bow thruster's slider.</summary>
    public const string BowThrusterAxis = "BowThruster";

    /// <summary>The lever axis of the stern thruster's slider.</summary>
    public const string SternThrusterAxis = "SternThruster";

    public string[] bothAhead = { "W", "Up" };
    public string[] bothAstern = { "S", "Down" };
    public string[] leftAhead = { "Q" };
    public string[] leftAstern = { "A" };
    public string[] rightAhead = { "E" };
    public string[] rightAstern = { "D" };
    public string[] rudderStarboard = { "Right", "GamepadRight" };
    public string[] rudderPort = { "Left", "GamepadLeft" };
    public string[] bowStarboard = { "X" };
    public string[] bowPort = { "Z" };
    public string[] sternStarboard = { "V" };
    public string[] sternPort = { "C" };

    /// <summary>Stick readings nearer rest than this count as rest.</summary>
    public float deadZone = 0.2f;

    readonly float[] _written = new float[5];

    protected override void OnEnabled() => Engine.Input.AddBinding(this);

    protected override void OnDisabled() => Engine.Input.RemoveBinding(this);

    void IInputBinding.Apply(InputState input)
    {
        float both = ControlBindings.Direction(input, bothAhead, bothAstern);
        // The sticks read −1 pushed away from the player, which is ahead.
        Write(input, 0, LeftThrottleAxis, Clamp(both + ControlBindings.Direction(input, leftAhead, leftAstern)), -Stick(input, InputState.GamepadLeftY));
        Write(input, 1, RightThrottleAxis, Clamp(both + ControlBindings.Direction(input, rightAhead, rightAstern)), -Stick(input, InputState.GamepadRightY));
        Write(input, 2, RudderAxis, ControlBindings.Direction(input, rudderStarboard, rudderPort), 0f);
        Write(input, 3, BowThrusterAxis, ControlBindings.Direction(input, bowStarboard, bowPort), Stick(input, InputState.GamepadLeftX));
        Write(input, 4, SternThrusterAxis, ControlBindings.Direction(input, sternStarboard, sternPort), Stick(input, InputState.GamepadRightX));
    }

    float Stick(InputState input, string axis) => ControlBindings.Settle(input.GetAxis(axis), deadZone);

    void Write(InputState input, int slot, string axis, float keys, float pad) =>
        ControlBindings.Write(input, axis, keys != 0f ? keys : pad, ref _written[slot]);

    static float Clamp(float value) => Math.Clamp(value, -1f, 1f);
}
