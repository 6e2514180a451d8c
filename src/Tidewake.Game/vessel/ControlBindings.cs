using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The keyboard's and the gamepad's ship controls: turns the raw keys and gamepad axes into the two axes
/// the on-screen controls follow, "Throttle" (the lever) and "Horizontal" (the wheel). Keys win over the
/// pad; of the pad, the triggers (right ahead, left astern) win over the left stick. The engine applies
/// it at the start of each frame, so a key from the window, a script's key and the pad take one path.
/// An axis is written only when what the devices ask of it changes, so an axis a script sets stays
/// until a device moves.
/// </summary>
public sealed class ControlBindings : Behaviour, IInputBinding
{
    /// <summary>Keys that push the throttle lever ahead.</summary>
    public string[] throttleAhead = { "W", "Up" };

    /// <summary>Keys that pull the throttle lever astern.</summary>
    public string[] throttleAstern = { "S", "Down" };

    /// <summary>Keys that turn the wheel to starboard.</summary>
    public string[] steerStarboard = { "D", "Right" };

    /// <summary>Keys that turn the wheel to port.</summary>
    public string[] steerPort = { "A", "Left" };

    /// <summary>Stick and trigger readings nearer rest than this count as rest.</summary>
    public float deadZone = 0.2f;

    float _throttle;
    float _steering;
    // Some pads read 0 on a trigger until it is first touched, which would be half throttle: a trigger
    // counts once it has been seen at rest.
    bool _leftTriggerSeenAtRest;
    bool _rightTriggerSeenAtRest;

    protected override void OnEnabled() => Engine.Input.AddBinding(this);

    protected override void OnDisabled() => Engine.Input.RemoveBinding(this);

    void IInputBinding.Apply(InputState input)
    {
        float throttle = Direction(input, throttleAhead, throttleAstern);
        if (throttle == 0f)
        {
            throttle = PadThrottle(input);
        }
        float steering = Direction(input, steerStarboard, steerPort);
        if (steering == 0f)
        {
            steering = DeadZone(input.GetAxis(InputState.GamepadLeftX));
        }
        Write(input, InputState.Throttle, throttle, ref _throttle);
        Write(input, InputState.Horizontal, steering, ref _steering);
    }

    // Triggers read −1 at rest and 1 pulled; the stick reads −1 pushed away from the player.
    float PadThrottle(InputState input)
    {
        float triggers = Trigger(input, InputState.GamepadRightTrigger, ref _rightTriggerSeenAtRest)
            - Trigger(input, InputState.GamepadLeftTrigger, ref _leftTriggerSeenAtRest);
        return triggers != 0f ? triggers : -DeadZone(input.GetAxis(InputState.GamepadLeftY));
    }

    float Trigger(InputState input, string axis, ref bool seenAtRest)
    {
        float reading = input.GetAxis(axis);
        seenAtRest |= reading < -0.9f;
        float pulled = (reading + 1f) * 0.5f;
        return seenAtRest && pulled > deadZone ? Math.Clamp(pulled, 0f, 1f) : 0f;
    }

    float DeadZone(float reading) => Settle(reading, deadZone);

    /// <summary>A stick's reading, 0 nearer rest than <paramref name="zone"/> and no more than 1 either way.</summary>
    internal static float Settle(float reading, float zone) => MathF.Abs(reading) < zone ? 0f : Math.Clamp(reading, -1f, 1f);

    /// <summary>1 while a key of <paramref name="plus"/> is held, −1 for one of <paramref name="minus"/>, 0 for both or neither.</summary>
    internal static float Direction(InputState input, string[] plus, string[] minus) => (Held(input, plus) ? 1f : 0f) - (Held(input, minus) ? 1f : 0f);

    static bool Held(InputState input, string[] keys)
    {
        foreach (var key in keys)
        {
            if (input.IsKeyHeld(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes <paramref name="value"/> to the axis when it differs from what was written last, so a script's setting stays until a device moves.</summary>
    internal static void Write(InputState input, string axis, float value, ref float last)
    {
        if (value != last)
        {
            input.SetAxis(axis, value);
            last = value;
        }
    }
}
