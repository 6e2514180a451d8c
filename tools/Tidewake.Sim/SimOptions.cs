/*
 * Turns the Sim's command line into the settings of one run. A static table ties each option's
 * name to its help text and to a delegate that converts the value and stores it in a field, so
 * parsing and the usage text both work from the same rows. Parse walks the arguments, applies the
 * matching rows to a new instance, then has Check test the combination as a whole. Bad input
 * travels as a FormatException inside Parse and leaves it as a null result with a message.
 * SimRunner reads the fields afterwards, and FrameCount turns the requested length into frames.
 */
using System.Globalization;
using System.Text;

namespace Tidewake.Sim;

/// <summary>What one run of the Sim was asked to do, read from its command line.</summary>
sealed class SimOptions
{
    // Each option is one row; a new option is a new row here and a field below.
    static readonly SimOption[] Table =
    {
        new("--scene", "NAME", "scene to run (required)", (o, v) => o.Scene = v),
        new("--seconds", "S", "real seconds to run (default 10; 300 with --autopilot)", (o, v) => o.Seconds = Number(v, "--seconds", min: 0)),
        new("--frames", "N", "frames to run, instead of --seconds", (o, v) => o.Frames = Whole(v, "--frames", min: 0)),
        new("--fps", "F", "frames per real second; each frame lasts 1/F (default 40)", (o, v) => o.Fps = Positive(v, "--fps")),
        new("--seed", "K", "seed of the game's random numbers (default 1)", (o, v) => o.Seed = Whole(v, "--seed", min: int.MinValue)),
        new("--prefs", "FILE", "preference store file to use (default: a fresh one, deleted at exit)", (o, v) => o.PrefsFile = v),
        new("--settings", "FILE", "player settings file to use (volumes, frame rate, bindings...; default: the defaults, nothing written)", (o, v) => o.SettingsFile = v),
        new("--script", "FILE", "input script to play", (o, v) => o.ScriptFile = v),
        new("--watch", "PATH", "value to print: prefs:KEY, scene, timescale, time, frame, or Type.member.member...", (o, v) => o.Watches.Add(v), Repeatable: true),
        new("--autopilot", null, "drive the player's ship with the throttle slider and the wheel to every pickup, then park it and let go; without --seconds or --frames the run ends once the outcome screen has played out", (o, _) => o.Autopilot = true),
        new("--every", "N", "print a line every N frames and at the end (default: only at the end)", (o, v) => o.Every = Whole(v, "--every", min: 1)),
        new("--help", null, "show this text", (o, _) => o.Help = true),
    };

    public string Scene = string.Empty;
    /// <summary>
    /// Null means not given, which differs from 0: "--seconds 0" counts as a given length and
    /// yields a FrameCount of 0.
    /// </summary>
    public double? Seconds;
    public int? Frames;
    public double Fps = 40;
    public int Seed = 1;
    public string? PrefsFile;
    public string? ScriptFile;
    public string? SettingsFile;
    public List<string> Watches = new();
    /// <summary>
    /// Stays 0 unless --every is given, since that option accepts nothing below 1; the runner takes
    /// 0 as "report only at the end".
    /// </summary>
    public int Every;
    public bool Autopilot;
    public bool Help;

    /// <summary>Whether the run's length was asked for (--seconds or --frames); with the autopilot, it then runs that long.</summary>
    public bool LengthGiven => Seconds is not null || Frames is not null;

    /// <summary>Real seconds a run lasts when neither --seconds nor --frames is given: 10, or with the autopilot long enough for any level's fuel to run out.</summary>
    public double DefaultSeconds => Autopilot ? 300 : 10;

    /// <summary>Frames the run lasts: --frames, or --seconds (default <see cref="DefaultSeconds"/>) at the frame rate, rounded up.</summary>
    public int FrameCount => Frames ?? (int)Math.Ceiling((Seconds ?? DefaultSeconds) * Fps - 1e-6);

    public static string Usage
    {
        get
        {
            var text = new StringBuilder("usage: Tidewake.Sim --scene NAME [options]\n");
            foreach (var option in Table)
            {
                var name = option.Value is null ? option.Name : $"{option.Name} {option.Value}";
                // The name is padded to 16 columns to line the help up; a longer name would push
                // its own help text to the right.
                text.Append(CultureInfo.InvariantCulture, $"  {name,-16} {option.Help}\n");
            }
            text.Append("Prints one JSON line per report on standard output; with --autopilot a last line\n");
            text.Append("{\"autopilot\":{\"outcome\":...,\"time\":...,\"decidedAt\":...,\"coins\":...}}. Exit 0: run complete; 1: the game could not start (or the autopilot could not drive it); 2: bad arguments or script.\n");
            return text.ToString();
        }
    }

    /// <summary>Reads the command line; null, with the reason, when it does not make sense.</summary>
    public static SimOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new SimOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                // Names must match exactly, case included. The leading dash only decides which
                // message the user gets.
                var option = Array.Find(Table, o => o.Name == args[i])
                    ?? throw new FormatException(args[i].StartsWith('-') ? $"unknown option '{args[i]}'" : $"unexpected argument '{args[i]}'");
                // Add has to run for each option, so it stands first; a repeat passes only for a
                // row marked Repeatable.
                if (!seen.Add(option.Name) && !option.Repeatable)
                {
                    throw new FormatException($"{option.Name} is given twice");
                }
                string value = string.Empty;
                if (option.Value is not null)
                {
                    if (i + 1 >= args.Count)
                    {
                        throw new FormatException($"{option.Name} needs a value ({option.Value})");
                    }
                    // The next argument is taken whatever it starts with, so "--seed -5" works;
                    // advancing i keeps it from being read as an option itself.
                    value = args[++i];
                }
                // The converters called from the table throw FormatException too, so their
                // messages end up in the same catch.
                option.Apply(options, value);
            }
        }
        catch (FormatException fault)
        {
            error = fault.Message;
            return null;
        }
        // Runs only after the last argument, so options may come in any order.
        error = options.Check();
        return error is null ? options : null;
    }

    string? Check()
    {
        // Help comes before the other checks so that "--help" alone works without a scene.
        if (Help)
        {
            return null;
        }
        if (Scene.Length == 0)
        {
            return "--scene NAME is required";
        }
        if (Seconds is not null && Frames is not null)
        {
            return "give --seconds or --frames, not both";
        }
        // Compared as a double, before FrameCount casts the product to int: 300 s at 40 fps gives
        // 12000 and passes, while 1e9 s at 40 fps is refused.
        if ((Seconds ?? DefaultSeconds) * Fps > int.MaxValue)
        {
            return $"a run of {Seconds ?? DefaultSeconds} s at {Fps} fps has too many frames";
        }
        return null;
    }

    static double Number(string text, string option, double min)
    {
        // The finite test is needed besides the minimum, because NaN < min is false and would let
        // NaN through.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value) || value < min)
        {
            throw new FormatException($"{option} wants a number of at least {min.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        }
        return value;
    }

    static double Positive(string text, string option)
    {
        // Number lets 0 through, so it is refused here; the runner divides by the frame rate.
        double value = Number(text, option, min: 0);
        return value > 0 ? value : throw new FormatException($"{option} wants a number above 0, not '{text}'");
    }

    static int Whole(string text, string option, int min)
    {
        // Only a leading sign and digits are accepted: "1.5", "1,000" and values beyond int's
        // range all fail to parse.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min)
        {
            // A minimum of int.MinValue means no lower bound, so the message leaves the limit out.
            throw new FormatException(min == int.MinValue
                ? $"{option} wants a whole number, not '{text}'"
                : $"{option} wants a whole number of at least {min}, not '{text}'");
        }
        return value;
    }
}
