using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Frontend.Settings;

/// <summary>
/// The controls panel: its <see cref="BindingRow"/>s list every action, and a row's "Change" makes the
/// panel wait for the next control the player presses (a key, a mouse button other than the left one, a
/// pad button, a stick or trigger pushed past half way), which replaces the action's controls of that
/// kind. The wait reads the input at the very start of the frame and swallows the press, so the key
/// that is being bound does nothing else in that frame (Escape does not close the panel, an arrow does
/// not move the focus). Escape ends the wait and keeps the binding. The host's own keys are not bound.
/// "ResetAll" puts every action back on its defaults.
/// </summary>
public sealed class ControlsPanel : Behaviour, IInputBinding
{
    /// <summary>Keys the window keeps for itself (frame time, full screen, screenshot): they are never bound.</summary>
    public string[] reserved = { "F3", "F11", "F12" };

    /// <summary>The row waiting for its new control, or null.</summary>
    public BindingRow? Capturing { get; private set; }

    /// <summary>Makes the panel wait for <paramref name="row"/>'s new control, from the next frame on.</summary>
    public void Capture(BindingRow row)
    {
        Capturing = row;
        Engine.Input.AddBinding(this);
    }

    /// <summary>Stops waiting; the binding stays as it was.</summary>
    public void Cancel()
    {
        Capturing = null;
        Engine.Input.RemoveBinding(this);
    }

    /// <summary>The panel's own buttons: "ResetAll".</summary>
    public void OnButtonClick(string name)
    {
        if (name == "ResetAll")
        {
            Cancel();
            Engine.Settings.Bindings.ResetAll();
        }
    }

    protected override void OnDisabled() => Cancel();

    void IInputBinding.Apply(InputState input)
    {
        if (Capturing?.BoundAction is not { } action)
        {
            return;
        }
        foreach (var control in input.PressedControls)
        {
            if (Array.Exists(reserved, key => string.Equals(key, control.Name, StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }
            if (!string.Equals(control.Name, InputState.BackKey, StringComparison.OrdinalIgnoreCase))
            {
                Engine.Settings.Bindings.Rebind(action.Name, control);
            }
            Cancel();
            input.SwallowPresses();
            return;
        }
    }
}
