/*
 * Turns the text of an input script into a checked, time-ordered list of commands. Parse walks the
 * lines, skips blanks and comments, and hands the words of each remaining line to ParseLine, which
 * picks the command and checks its arguments through Expect, Number and Phase. These helpers
 * report a bad line by throwing ScriptSyntaxException with its line number, so a caller gets
 * either a complete script or none. Numbers are read and written in the invariant culture, so a
 * script means the same under any regional setting.
 */
using System.Globalization;
using System.Numerics;

namespace Tidewake.Platform.Scripting;

/// <summary>
/// A timed list of input commands, one a line: <c>at T COMMAND ARGUMENTS</c>, T in seconds of real time
/// from the start of the run. Commands: <c>axis NAME VALUE</c>, <c>key NAME down|up</c>, <c>button NAME</c>,
/// <c>pointer X Y down|move|up</c>, <c>pref KEY VALUE</c>, <c>timescale V</c>, <c>scene NAME</c>. Lines
/// starting with # are comments. Times never go backwards; equal times run in file order.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Shown in the unknown-command message only; a command added to the switch in ParseLine must
    /// be added here by hand.
    /// </summary>
    const string KnownCommands = "axis, key, button, pointer, pref, timescale, scene";

    static readonly char[] Spaces = { ' ', '\t' };

    InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    /// <summary>A script with no commands.</summary>
    public static InputScript Empty { get; } = new(Array.Empty<ScriptCommand>());

    /// <summary>The commands in the order they run.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Parses a whole script; the first bad line throws, so nothing of a broken script ever runs.</summary>
    /// <exception cref="ScriptSyntaxException">A line cannot be run; the exception says which and why.</exception>
    public static InputScript Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        ScriptCommand? previous = null;
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also removes the carriage return that Windows line endings leave after
            // splitting on the newline.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            // Lines are counted from 1, with skipped ones included, so errors match an editor's
            // numbering. Splitting at blanks means a name cannot contain a space, and a # later in
            // the line is an ordinary word.
            var command = ParseLine(i + 1, line.Split(Spaces, StringSplitOptions.RemoveEmptyEntries));
            // Only a strictly earlier time is refused: 2 after 2 passes, 1.5 after 2 throws.
            // ScriptRunner relies on this order, since it stops at the first command that is not
            // yet due.
            if (previous is not null && command.Time < previous.Time)
            {
                throw new ScriptSyntaxException(command.Line,
                    $"time {Format(command.Time)} is earlier than {Format(previous.Time)} on line {previous.Line}");
            }
            commands.Add(command);
            previous = command;
        }
        return new InputScript(commands);
    }

    static ScriptCommand ParseLine(int line, string[] words)
    {
        // Checks just the shared start of a line, "at TIME COMMAND"; Expect must then confirm the
        // argument count before words[3] and beyond are read. Words are case-sensitive.
        if (words.Length < 3 || words[0] != "at")
        {
            throw new ScriptSyntaxException(line, "expected 'at TIME COMMAND ...'");
        }
        double time = Number(line, words[1]);
        if (time < 0)
        {
            throw new ScriptSyntaxException(line, $"time {words[1]} is negative");
        }
        switch (words[2])
        {
            case "axis":
                Expect(line, words, "NAME VALUE");
                return new ScriptCommand { Line = line, Time = time, Kind = ScriptCommandKind.Axis, Name = words[3], Value = Number(line, words[4]) };
            case "key":
                Expect(line, words, "NAME down|up");
                return new ScriptCommand { Line = line, Time = time, Kind = ScriptCommandKind.Key, Name = words[3], Phase = Phase(line, words[4], allowMove: false) };
            case "button":
                Expect(line, words, "NAME");
                return new ScriptCommand { Line = line, Time = time, Kind = ScriptCommandKind.Button, Name = words[3] };
            case "pointer":
                Expect(line, words, "X Y down|move|up");
                return new ScriptCommand
                {
                    Line = line,
                    Time = time,
                    Kind = ScriptCommandKind.PointerEvent,
                    Point = new Vector2((float)Number(line, words[3]), (float)Number(line, words[4])),
                    Phase = Phase(line, words[5], allowMove: true),
                };
            case "pref":
                Expect(line, words, "KEY VALUE");
                // Only an optional sign and digits pass, so "1.5", "1e3" and values outside the
                // int range are refused. A double holds every int exactly, so storing it in Value
                // loses nothing.
                if (!int.TryParse(words[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                {
                    throw new ScriptSyntaxException(line, $"'{words[4]}' is not a whole number from {int.MinValue} to {int.MaxValue}");
                }
                return new ScriptCommand { Line = line, Time = time, Kind = ScriptCommandKind.Pref, Name = words[3], Value = value };
            case "timescale":
                Expect(line, words, "V");
                double scale = Number(line, words[3]);
                // Zero is allowed and only negative scales are refused.
                if (scale < 0)
                {
                    throw new ScriptSyntaxException(line, $"time scale {words[3]} is negative");
                }
                return new ScriptCommand { Line = line, Time = time, Kind = ScriptCommandKind.TimeScale, Value = scale };
            case "scene":
                Expect(line, words, "NAME");
                return new ScriptCommand { Line = line, Time = time, Kind = ScriptCommandKind.Scene, Name = words[3] };
            default:
                throw new ScriptSyntaxException(line, $"unknown command '{words[2]}' (known: {KnownCommands})");
        }
    }

    /// <summary>
    /// Counts the arguments by the spaces in the usage text, so alternatives must be joined with |
    /// and no spaces. For "at 2 pointer 10 20 down", six words less the first three give 3,
    /// matching "X Y down|move|up".
    /// </summary>
    static void Expect(int line, string[] words, string usage)
    {
        int wanted = usage.Split(' ').Length;
        int given = words.Length - 3;
        if (given != wanted)
        {
            var count = wanted == 1 ? "1 argument" : $"{wanted} arguments";
            throw new ScriptSyntaxException(line, $"'{words[2]}' takes {count} ({words[2]} {usage}), got {given}");
        }
    }

    static double Number(int line, string word)
    {
        // Signs, decimals and exponents are accepted. NaN and infinity are refused, which the
        // callers' range checks need: NaN < 0 is false, so it would pass as a time.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            throw new ScriptSyntaxException(line, $"'{word}' is not a number");
        }
        return value;
    }

    /// <summary>
    /// For a key line, "move" fails its guard and falls through to the error, whose text then lists
    /// only down and up.
    /// </summary>
    static ScriptPhase Phase(int line, string word, bool allowMove) => word switch
    {
        "down" => ScriptPhase.Down,
        "up" => ScriptPhase.Up,
        "move" when allowMove => ScriptPhase.Move,
        _ => throw new ScriptSyntaxException(line, allowMove ? $"'{word}' is not down, move or up" : $"'{word}' is not down or up"),
    };

    static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
