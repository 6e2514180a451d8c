using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The keyboard's and the gamepad's ship controls: turns the player's throttle and wheel actions (W and
/// S, A and D, the arrows, the triggers and the left stick unless rebound) into the two axes the
/// on-screen controls follow, "Throttle" (the lever) and "Horizontal" (the wheel). Each action reads 1
/// while a key of it is held, else how far its stick or trigger is pushed. The engine applies it at the
/// start of each frame, so a key from the window, a script's key and the pad take one path. An axis is
/// written only when what the devices ask of it changes, so an axis a script sets stays until a device
/// moves.
/// </summary>
public sealed class ControlBindings : Behaviour, IInputBinding
{
    float _throttle;
    float _steering;

    protected override void OnEnabled() => Engine.Input.AddBinding(this);

    protected override void OnDisabled() => Engine.Input.RemoveBinding(this);

    void IInputBinding.Apply(InputState input)
    {
        float throttle = input.ActionValue(ActionBindings.ThrottleUp) - input.ActionValue(ActionBindings.ThrottleDown);
        float steering = input.ActionValue(ActionBindings.WheelRight) - input.ActionValue(ActionBindings.WheelLeft);
        Write(input, InputState.Throttle, throttle, ref _throttle);
        Write(input, InputState.Horizontal, steering, ref _steering);
    }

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
