using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>
/// Presses the button on its object when one of <see cref="Keys"/> goes down, or the player's
/// <see cref="Action"/> (a rebindable one such as "View" or "Horn"), as a click would (so an inactive,
/// disabled or locked button takes no key either). Key names are the host's: letters, "Space",
/// "Escape", and the gamepad's buttons as "GamepadA", "GamepadY", "GamepadStart" and the like. While the
/// focus ring shows, the keys that move and press the focus are the focus's own: Space then presses the
/// button the player has moved to, not this one as well.
/// </summary>
public sealed class KeyBinding : Behaviour
{
    /// <summary>The keys that press the button, by the host's names; any one of them will do.</summary>
    public string[] Keys { get; set; } = Array.Empty<string>();

    /// <summary>The player's action that presses the button, by name (see <see cref="Input.ActionBindings"/>); none when empty.</summary>
    public string Action { get; set; } = string.Empty;

    Button? _button;

    /// <summary>Finds the button to press; without one it says so in the log and does nothing.</summary>
    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Engine.Log.Warning($"{this} has no button on its object to press.");
        }
        if (Action.Length > 0 && Input.ActionBindings.Find(Action) is null)
        {
            Engine.Log.Warning($"{this} names the action '{Action}', which does not exist; only its keys press the button.");
            Action = string.Empty;
        }
    }

    /// <summary>Presses the button once when any of the keys went down this frame.</summary>
    protected override void OnFrame()
    {
        if (_button is null)
        {
            return;
        }
        var input = Engine.Input;
        if (Action.Length > 0 && input.WasActionPressed(Action))
        {
            _button.Press();
            return;
        }
        bool focusShown = Engine.Ui.FocusShown;
        foreach (var key in Keys)
        {
            if (input.WasKeyPressed(key) && !(focusShown && FocusNavigator.Uses(input, key)))
            {
                _button.Press();
                return;
            }
        }
    }
}
