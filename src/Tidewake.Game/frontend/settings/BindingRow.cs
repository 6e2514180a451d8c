using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.Settings;

/// <summary>
/// One row of the controls panel: an action, the keys, mouse buttons and pad controls it is bound to,
/// the actions it shares a control with, and buttons to change it ("Change", then press the new
/// control) or put it back on its defaults ("Reset"). Its panel is the <see cref="ControlsPanel"/> above it.
/// </summary>
public sealed class BindingRow : Behaviour
{
    /// <summary>The action, by name ("ThrottleUp", "Horn"...).</summary>
    public string action = string.Empty;

    /// <summary>Shown in place of the controls while the panel waits for the new one.</summary>
    public string waitingText = "PRESS A KEY, BUTTON OR STICK  (ESC: KEEP)";

    /// <summary>Put before the actions the row shares a control with; the colour is not all that says it.</summary>
    public string conflictText = "! ALSO ";

    Text? _label;
    Text? _controls;
    Text? _conflict;
    InputAction? _action;
    ControlsPanel? _panel;
    int _shownVersion = -1;
    bool _shownWaiting;

    /// <summary>The row's action; null when it names none.</summary>
    public InputAction? BoundAction => _action;

    protected override void OnStart()
    {
        _action = ActionBindings.Find(action);
        if (_action is null)
        {
            Engine.Log.Warning($"{this} names the action '{action}', which does not exist.");
        }
        _label = TextOf("Label");
        _controls = TextOf("Controls");
        _conflict = TextOf("Conflict");
        for (var parent = Transform.Parent; parent is not null && _panel is null; parent = parent.Parent)
        {
            _panel = parent.GameObject.GetComponent<ControlsPanel>();
        }
        if (_label is not null && _action is not null)
        {
            _label.Value = _action.Label;
        }
        Show();
    }

    protected override void OnFrame() => Show();

    /// <summary>"Change" waits for the next control pressed; "Reset" puts the action back on its defaults.</summary>
    public void OnButtonClick(string name)
    {
        if (_action is null)
        {
            return;
        }
        switch (name)
        {
            case "Change":
                _panel?.Capture(this);
                break;
            case "Reset":
                _panel?.Cancel();
                Engine.Settings.Bindings.Reset(_action.Name);
                break;
        }
        Show();
    }

    void Show()
    {
        if (_action is null)
        {
            return;
        }
        var bindings = Engine.Settings.Bindings;
        bool waiting = _panel?.Capturing == this;
        if (bindings.Version == _shownVersion && waiting == _shownWaiting)
        {
            return;
        }
        _shownVersion = bindings.Version;
        _shownWaiting = waiting;
        SetText(_controls, waiting ? waitingText : string.Join("  /  ", bindings.ControlsOf(_action.Name).Select(c => c.Label)));
        var conflicts = bindings.ConflictsOf(_action.Name);
        SetText(_conflict, conflicts.Count == 0 ? string.Empty : conflictText + string.Join(", ", conflicts.Select(c => c.Label)));
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }

    Text? TextOf(string child) => Transform.Find(child)?.GameObject.GetComponent<Text>();
}
