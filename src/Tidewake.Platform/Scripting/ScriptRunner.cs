using Tidewake.Platform.Core;
using Tidewake.Platform.Services;
using Tidewake.Platform.Timing;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Scripting;

/// <summary>
/// Feeds an input script to one running game. The host calls <see cref="ApplyDue"/> at the start of every
/// frame, before <see cref="Engine.Step"/>: each command whose time has come runs then, in file order, so
/// a command due at T takes effect in the first frame that starts at or after T of real time.
/// </summary>
public sealed class ScriptRunner
{
    readonly Engine _engine;
    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly double _start;
    int _next;

    /// <summary>Starts the script's clock at the engine's current real time.</summary>
    public ScriptRunner(Engine engine, InputScript script)
    {
        _engine = engine;
        _commands = script.Commands;
        _start = engine.Time.UnscaledClock;
    }

    /// <summary>
    /// When set, a <c>button NAME</c> that no active button answers stops the script: nothing more runs, the
    /// host reads <see cref="Problem"/> and ends the run. When clear, it is logged once and the script goes on.
    /// </summary>
    public bool StopOnMissingButton { get; init; }

    /// <summary>Why the script stopped (only with <see cref="StopOnMissingButton"/>); null while it runs.</summary>
    public string? Problem { get; private set; }

    /// <summary>True once every command has run.</summary>
    public bool Finished => _next >= _commands.Count;

    /// <summary>Runs every command that is due by now; called once per frame before the engine steps.</summary>
    public void ApplyDue()
    {
        double elapsed = _engine.Time.UnscaledClock - _start + GameTime.Slack;
        while (Problem is null && _next < _commands.Count && _commands[_next].Time <= elapsed)
        {
            Apply(_commands[_next++]);
        }
    }

    void Apply(ScriptCommand command)
    {
        var input = _engine.Input;
        switch (command.Kind)
        {
            case ScriptCommandKind.Axis:
                input.SetAxis(command.Name, (float)command.Value);
                break;
            case ScriptCommandKind.Key:
                input.SetKey(command.Name, command.Phase == ScriptPhase.Down);
                break;
            case ScriptCommandKind.Button:
                Press(command);
                break;
            case ScriptCommandKind.PointerEvent:
                input.PointerPosition = command.Point;
                if (command.Phase != ScriptPhase.Move)
                {
                    input.PointerHeld = command.Phase == ScriptPhase.Down;
                }
                break;
            case ScriptCommandKind.Pref:
                _engine.Preferences.SetInt(command.Name, (int)command.Value);
                break;
            case ScriptCommandKind.TimeScale:
                _engine.Time.TimeScale = (float)command.Value;
                break;
            case ScriptCommandKind.Scene:
                _engine.Scenes.Load(command.Name);
                break;
        }
    }

    void Press(ScriptCommand command)
    {
        var button = FindButton(command.Name);
        if (button is null)
        {
            string missing = $"Script line {command.Line}: no active button passes '{command.Name}' to its screen.";
            if (StopOnMissingButton)
            {
                Problem = missing;
            }
            else
            {
                _engine.Log.Once($"script:button:{command.Name}", LogLevel.Warning, missing);
            }
            return;
        }
        if (!button.Press())
        {
            _engine.Log.Once($"script:button-refused:{command.Name}", LogLevel.Warning,
                $"Script line {command.Line}: button '{command.Name}' did not take the press (disabled or not interactable).");
        }
    }

    // A script names a button as its screen hears it: the name the button passes to the screen's handler,
    // which is the binding's argument or else the button's own object name.
    Button? FindButton(string name)
    {
        var objects = _engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.ActiveInHierarchy && candidate.IsAlive && candidate.GetComponent<Button>() is { } button
                && (button.OnClick.Argument ?? candidate.Name) == name)
            {
                return button;
            }
        }
        return null;
    }
}
