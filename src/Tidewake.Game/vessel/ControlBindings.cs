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

    static void Write(InputState input, string axis, float value, ref float last)
    {
        if (value != last)
        {
            input.SetAxis(axis, value);
            last = value;
        }
    }
}
