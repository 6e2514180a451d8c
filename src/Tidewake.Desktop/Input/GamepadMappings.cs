using System.Globalization;
using System.Text;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Input;

/// <summary>
/// The gamepad mapping file the game ships ("gamepads.txt" in the content folder), in the public SDL
/// mapping format: "GUID,name,a:b0,b:b1,...,platform:Linux," one pad a line, comments starting with '#'.
/// Each line is checked before the window library sees it, so a mistyped line is reported with its
/// number instead of silently mapping a pad wrong; the good lines are handed on.
/// </summary>
internal static class GamepadMappings
{
    public const string FileName = "gamepads.txt";

    static readonly HashSet<string> Targets = new(StringComparer.Ordinal)
    {
        "a", "b", "x", "y", "back", "start", "guide", "leftshoulder", "rightshoulder", "leftstick", "rightstick",
        "lefttrigger", "righttrigger", "leftx", "lefty", "rightx", "righty", "dpup", "dpdown", "dpleft", "dpright",
        "platform", "misc1", "paddle1", "paddle2", "paddle3", "paddle4", "touchpad",
    };

    /// <summary>The lines of <paramref name="text"/> that are sound mappings; each that is not is logged with its line number.</summary>
    public static string Check(string text, string source, Log log, out int count)
    {
        var good = new StringBuilder();
        count = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (Problem(line) is { } problem)
            {
                log.Warning($"{source}:{i + 1}: {problem}; the line is left out.");
                continue;
            }
            good.Append(line).Append('\n');
            count++;
        }
        return good.ToString();
    }

    /// <summary>What is wrong with one mapping line, or null.</summary>
    internal static string? Problem(string line)
    {
        var fields = line.TrimEnd(',').Split(',');
        if (fields[0].Length != 32 || !fields[0].All(Uri.IsHexDigit))
        {
            return $"'{fields[0]}' is not a GUID of 32 hex digits";
        }
        if (fields.Length < 3 || fields[1].Length == 0)
        {
            return "a mapping needs a GUID, a name and at least one input";
        }
        foreach (var field in fields.Skip(2))
        {
            int colon = field.IndexOf(':', StringComparison.Ordinal);
            string target = colon < 0 ? field : field[..colon].TrimStart('+', '-');
            if (colon < 0 || !Targets.Contains(target))
            {
                return $"'{field}' is not target:input with a known target";
            }
            string input = field[(colon + 1)..];
            if (target != "platform" && !IsInput(input))
            {
                return $"'{field}': '{input}' is not a button (b0), an axis (a0, +a0, -a0, a0~) or a hat (h0.1)";
            }
        }
        return null;
    }

    static bool IsInput(string input)
    {
        input = input.TrimStart('+', '-').TrimEnd('~');
        if (input.Length < 2)
        {
            return false;
        }
        string rest = input[1..];
        return input[0] switch
        {
            'a' or 'b' => int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            'h' => rest.Split('.') is [var hat, var bit] && int.TryParse(hat, NumberStyles.None, CultureInfo.InvariantCulture, out _)
                && bit is "1" or "2" or "4" or "8",
            _ => false,
        };
    }
}
