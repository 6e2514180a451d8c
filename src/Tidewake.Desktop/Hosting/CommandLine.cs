using System.Globalization;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Hosting;

/// <summary>What the game was asked to do on its command line.</summary>
internal sealed record CommandLine
{
    public const string Usage = """
        Usage: Tidewake [--scene NAME] [--script FILE] [--screenshot PATH.png [--after SECONDS]]
          --scene NAME         start in scene NAME (after the boot scene)
          --screenshot PATH    save a PNG of the window to PATH after --after seconds (default 2), then quit
          --after SECONDS      real seconds to run before the screenshot
          --script FILE        play an input script while the game runs
          --offline            fetch nothing from the web (the promotions keep their laid-out pictures, the visitor shows offline)
          --help, -h           show this text and where the game keeps its files

        Keys: F11 window or full screen, F12 screenshot, F3 frame time; the rest are in the settings' CONTROLS.
        """;

    /// <summary>Where the game keeps its files, as --help tells it.</summary>
    public static string Folders(UserFolders folders) => $"""
        Files:
          saves        {folders.PreferencesPath} (with .bak beside it)
          settings     {folders.SettingsPath}
          log          {folders.LogPath}
          screenshots  {folders.PicturesFolder}
          downloads    {folders.CacheFolder}
        """;

    const float DefaultScreenshotDelay = 2f;

    /// <summary>The scene to start in, or null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Full path of the PNG to save before quitting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Real seconds before the screenshot.</summary>
    public float ScreenshotAfter { get; init; } = DefaultScreenshotDelay;

    /// <summary>Full path of the input script to play, or null.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Whether the game stays off the web: no fetch, and no kept copy read or written.</summary>
    public bool Offline { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; null (with what is wrong) when they make no sense.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            if (option is "--help" or "-h")
            {
                result = result with { ShowHelp = true };
                continue;
            }
            if (option == "--offline")
            {
                result = result with { Offline = true };
                continue;
            }
            if (option is not ("--scene" or "--screenshot" or "--after" or "--script"))
            {
                error = $"Unknown option '{option}'.";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{option} needs a value.";
                return null;
            }
            string value = args[++i];
            switch (option)
            {
                case "--scene":
                    result = result with { Scene = value };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"The screenshot '{value}' must be a .png file.";
                        return null;
                    }
                    result = result with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--after":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0f)
                    {
                        error = $"--after takes a number of seconds, not '{value}'.";
                        return null;
                    }
                    result = result with { ScreenshotAfter = seconds };
                    afterGiven = true;
                    break;
                case "--script":
                    result = result with { ScriptFile = Path.GetFullPath(value) };
                    break;
            }
        }
        if (afterGiven && result.ScreenshotPath is null)
        {
            error = "--after goes with --screenshot.";
            return null;
        }
        error = null;
        return result;
    }
}
