using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>
/// Presses the button on its object when one of <see cref="Keys"/> goes down, as a click would (so an
/// inactive, disabled or locked button takes no key either). Key names are the host's: letters, "Space",
/// "Escape", and the gamepad's buttons as "GamepadA", "GamepadY", "GamepadStart" and the like. While the
/// focus ring shows, the keys that move and press the focus are the focus's own: Space then presses the
/// button the player has moved to, not this one as well.
/// </summary>
public sealed class KeyBinding : Behaviour
{
    /// <summary>The keys that press the button, by the host's names; any one of them will do.</summary>
    public string[] Keys { get; set; } = Array.Empty<string>();

    Button? _button;

    /// <summary>Finds the button to press; without one it says so in the log and does nothing.</summary>
    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Engine.Log.Warning($"{this} has no button on its object to press.");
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
        bool focusShown = Engine.Ui.FocusShown;
        foreach (var key in Keys)
        {
            if (input.WasKeyPressed(key) && !(focusShown && FocusNavigator.Uses(key)))
            {
                _button.Press();
                return;
            }
        }
    }
}
