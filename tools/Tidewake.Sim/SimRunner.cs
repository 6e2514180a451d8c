using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.Services;
using Tidewake.Platform.Settings;

namespace Tidewake.Sim;

/// <summary>
/// The headless scene runner: boots the game, loads one scene, plays an input script against a fixed frame
/// time and prints the watched values as JSON lines. Callable in-process, so tests need no child process.
/// </summary>
public static class SimRunner
{
    const int Ran = 0;
    const int CouldNotStart = 1;
    const int BadInput = 2;

    /// <summary>Runs the Sim on the game's own content; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, null);

    /// <summary>Runs the Sim on the given scenes (the game's own content when null); returns the exit code.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, ISceneSource? scenes)
    {
        var options = SimOptions.Parse(args, out var error);
        if (options is null)
        {
            stderr.WriteLine($"sim: {error}");
            stderr.Write(SimOptions.Usage);
            return BadInput;
        }
        if (options.Help)
        {
            stdout.Write(SimOptions.Usage);
            return Ran;
        }
        var script = ReadScript(options.ScriptFile, out error);
        if (script is null)
        {
            stderr.WriteLine($"sim: {error}");
            return BadInput;
        }
        try
        {
            scenes ??= ContentLibrary.FindDefault(typeof(GameManager).Assembly);
        }
        catch (ContentException fault)
        {
            stderr.WriteLine($"sim: {fault.Message}");
            return CouldNotStart;
        }
        var watches = options.Watches.Distinct(StringComparer.Ordinal).Select(WatchPath.Parse).ToList();

        // The log comes first so that what the store finds when it opens is echoed too.
        var log = new Log();
        var echo = new LogEcho(stderr);
        log.AddSink(echo);
        string? scratch = options.PrefsFile is null ? Directory.CreateTempSubdirectory("tidewake-sim-").FullName : null;
        try
        {
            using var preferences = new FilePreferences(options.PrefsFile ?? Path.Combine(scratch!, "prefs"), log);
            // The run reads the player's settings but never writes them: a run is not a player.
            var settings = options.SettingsFile is null ? null : new SettingsFile(options.SettingsFile, log).Load();
            using var boot = new GameBoot(new EngineOptions { Scenes = scenes, Preferences = preferences, Settings = settings, Log = log, Seed = options.Seed });
            if (!boot.Start(out error) || !boot.LoadScene(options.Scene, out error))
            {
                stderr.WriteLine($"sim: cannot run scene '{options.Scene}': {error}");
                return CouldNotStart;
            }
            echo.RunStartsAfter(boot.Engine.Time.FrameCount);
            var autopilot = options.Autopilot ? new Autopilot(boot.Engine) : null;
            var report = new StateReport(boot.Engine, watches, stdout, stderr);
            var runner = new ScriptRunner(boot.Engine, script) { StopOnMissingButton = true };
            Play(boot.Engine, options, runner, report, autopilot);
            if (runner.Problem is not null)
            {
                stderr.WriteLine($"sim: {runner.Problem}");
                return BadInput;
            }
            if (autopilot is null)
            {
                return Ran;
            }
            if (autopilot.Problem is not null)
            {
                stderr.WriteLine($"sim: the autopilot cannot drive scene '{options.Scene}': {autopilot.Problem}");
                return CouldNotStart;
            }
            report.WriteSummary("autopilot", new (string, object?)[]
            {
                ("outcome", autopilot.Outcome ?? "undecided"),
                ("time", WatchPath.GameClock(boot.Engine)),
                ("decidedAt", autopilot.DecidedAt is double at ? Math.Round(at, 6) : null),
                ("coins", autopilot.Coins),
            });
            return Ran;
        }
        finally
        {
            if (scratch is not null)
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    /// <summary>Steps the run frame by frame; with the autopilot it ends early, once the level's outcome shows or the autopilot gives up.</summary>
    static void Play(Engine engine, SimOptions options, ScriptRunner runner, StateReport report, Autopilot? autopilot)
    {
        float frameSeconds = (float)(1.0 / options.Fps);
        int frames = options.FrameCount;
        for (int frame = 1; frame <= frames; frame++)
        {
            runner.ApplyDue();
            if (runner.Problem is not null)
            {
                // A script that presses a button the screen does not have has lost its way: the run ends.
                report.Write(frame - 1);
                return;
            }
            autopilot?.Drive();
            engine.Step(frameSeconds);
            if (engine.QuitRequested || autopilot is { Problem: not null } || (!options.LengthGiven && autopilot is { ScreenFinished: true }))
            {
                // The game closed itself, the autopilot cannot fly, or (with no length asked for) the outcome screen
                // has played out: the run ends here, with this frame's state reported.
                report.Write(frame);
                return;
            }
            if (options.Every > 0 && frame % options.Every == 0)
            {
                report.Write(frame);
            }
        }
        if (options.Every == 0 || frames % options.Every != 0 || frames == 0)
        {
            report.Write(frames);
        }
    }

    static InputScript? ReadScript(string? file, out string? error)
    {
        error = null;
        if (file is null)
        {
            return InputScript.Empty;
        }
        try
        {
            return InputScript.Parse(File.ReadAllText(file));
        }
        catch (ScriptSyntaxException fault)
        {
            error = $"{file}: {fault.Message}";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read script {file}: {fault.Message}";
        }
        return null;
    }
}
