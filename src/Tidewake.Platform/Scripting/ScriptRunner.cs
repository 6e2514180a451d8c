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

    /// <summary>True once every command has run.</summary>
    public bool Finished => _next >= _commands.Count;

    /// <summary>Runs every command that is due by now; called once per frame before the engine steps.</summary>
    public void ApplyDue()
    {
        double elapsed = _engine.Time.UnscaledClock - _start + GameTime.Slack;
        while (_next < _commands.Count && _commands[_next].Time <= elapsed)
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
            _engine.Log.Once($"script:button:{command.Name}", LogLevel.Warning,
                $"Script line {command.Line}: there is no active object '{command.Name}' with a button to press.");
            return;
        }
        if (!button.Press())
        {
            _engine.Log.Once($"script:button-refused:{command.Name}", LogLevel.Warning,
                $"Script line {command.Line}: button '{command.Name}' did not take the press (disabled or not interactable).");
        }
    }

    // Engine.Find stops at the first object of the name; a script means the one that is a button.
    Button? FindButton(string name)
    {
        var objects = _engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.ActiveInHierarchy && candidate.IsAlive && candidate.Name == name)
            {
                var button = candidate.GetComponent<Button>();
                if (button is not null)
                {
                    return button;
                }
            }
        }
        return null;
    }
}
