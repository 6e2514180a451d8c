using System.Diagnostics;
using Raylib_cs;
using Tidewake.Desktop.Audio;
using Tidewake.Desktop.Input;
using Tidewake.Desktop.Rendering;
using Tidewake.Desktop.Services;
using Tidewake.Desktop.UI;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Online;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.Services;
using Tidewake.Platform.Settings;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: boot (content folder, preference store, player settings, sound device,
/// boot scene, then the scene asked for), then each frame read the devices, play the script's due
/// commands, step the engine by the real time that passed, draw; until the window closes (or a
/// requested screenshot is saved, or the game asks to quit). Escape is the game's back key, so it does
/// not close the window. F11 switches between the window and borderless full screen, F12 saves a
/// screenshot to the pictures folder. While the window is not in front the game may be held (see
/// <see cref="FocusHold"/>).
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    const int DefaultWidth = 1280;
    const int DefaultHeight = 720;

    const double SettingsSaveInterval = 0.5;
    const double NoteSeconds = 4.0;
    const string FullScreenKey = "F11";
    const string ScreenshotKey = "F12";
    const string WebCacheFolder = "web";
    static readonly TimeSpan WebTimeout = TimeSpan.FromSeconds(5);

    readonly CommandLine _options;
    readonly Engine _engine;
    readonly ScriptRunner? _script;
    readonly RaylibInput _input;
    readonly DesktopLinkService _links;
    readonly SettingsFile _settingsFile;
    readonly string _picturesFolder;
    readonly FocusHold _hold;
    readonly LinkToast _toast = new();
    int _appliedFrameRate = int.MinValue;
    bool? _appliedVerticalSync;
    readonly List<Task<(LogLevel Level, string Message)>> _screenshots = new();
    double _settingsSavedAt;

    DesktopHost(CommandLine options, Engine engine, ScriptRunner? script, SettingsFile settingsFile, string picturesFolder, RaylibAudioBackend? audio)
    {
        _options = options;
        _engine = engine;
        _script = script;
        _settingsFile = settingsFile;
        _picturesFolder = picturesFolder;
        _hold = new FocusHold(held => audio?.Suspend(held), engine.Log);
        _input = new RaylibInput(engine.Log);
        _links = new DesktopLinkService(engine.Log);
        engine.Links = _links;
    }

    PlayerSettings Settings => _engine.Settings;

    /// <summary>The folder of the cache where downloaded bundles are kept.</summary>
    public const string BundleFolder = "bundles";

    /// <summary>The longest one bundle download may take; the loading sign gives way to the offline label after it at the latest.</summary>
    public static readonly TimeSpan BundleTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Plays the game as the command line asks; returns the process exit code.</summary>
    public static int Run(CommandLine options)
    {
        var folders = UserFolders.ForCurrentUser();
        // The log comes first, so that what the store finds when it opens is written down too.
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var logFile = OpenLogFile(log, folders.LogPath);
        var script = ReadScript(options.ScriptFile, log);
        if (options.ScriptFile is not null && script is null)
        {
            return 2;
        }
        ContentLibrary library;
        try
        {
            library = ContentLibrary.FindDefault(typeof(GameManager).Assembly);
        }
        catch (ContentException fault)
        {
            log.Error($"Tidewake cannot start: {fault.Message}");
            return 1;
        }

        // What can be told without a window or a sound device is told first, and alone.
        string scene = options.Scene ?? GameBoot.FirstScene;
        if (GameBoot.SceneProblem(library, scene) is { } missing)
        {
            log.Error($"Tidewake cannot start scene '{scene}': {missing}");
            return 2;
        }
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            log.Error(noDisplay);
            return 1;
        }

        // Disposing the store writes out what is still pending, once the window has closed.
        using var preferences = new FilePreferences(folders.PreferencesPath, log);
        var settingsFile = new SettingsFile(folders.SettingsPath, log);
        var settings = settingsFile.Load();
        // The sound device is opened before the game and closed after it, so the game can still stop its voices when it ends.
        using var audio = RaylibAudioBackend.TryCreate(log);
        using var boot = new GameBoot(new EngineOptions { Scenes = library, Preferences = preferences, Settings = settings, Log = log });
        // The web is the only thing the game waits on that it does not control: a short limit, and copies kept for offline.
        using var web = new WebFetcher(new WebCache(Path.Combine(folders.CacheFolder, WebCacheFolder)), WebTimeout);
        boot.Engine.Web = options.Offline ? WebFetcher.Offline : web;
        // Downloads still running when the window closes are cancelled; what they had not kept is fetched next time.
        using var bundles = options.Offline ? null : new BundleCache(Path.Combine(folders.CacheFolder, BundleFolder), BundleTimeout);
        boot.Engine.Bundles = bundles ?? BundleCache.Offline;
        // The boot applies the project's layers only to a bare library; the desktop's scenes sit in front of it.
        library.ApplyProject(boot.Engine);
        if (audio is not null)
        {
            boot.Engine.Audio.Backend = audio;
        }
        if (!boot.Start(out var error) || !boot.LoadScene(scene, out error))
        {
            log.Error($"Tidewake cannot start scene '{scene}': {error}");
            return 2;
        }
        var runner = script is null ? null : new ScriptRunner(boot.Engine, script);
        using var host = new DesktopHost(options, boot.Engine, runner, settingsFile, folders.PicturesFolder, audio);
        int exitCode = host.RunWindow(library.Folder);
        settingsFile.SaveIfChanged();
        log.Info("Tidewake closed.");
        return exitCode;
    }

    /// <summary>Lets go of the input devices' own connection to the display.</summary>
    public void Dispose() => _input.Dispose();

    static InputScript? ReadScript(string? file, Log log)
    {
        if (file is null)
        {
            return null;
        }
        try
        {
            return InputScript.Parse(File.ReadAllText(file));
        }
        catch (ScriptSyntaxException fault)
        {
            log.Error($"{file}: {fault.Message}");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            log.Error($"The script {file} cannot be read: {fault.Message}");
        }
        return null;
    }

    static FileLogSink? OpenLogFile(Log log, string path)
    {
        var sink = FileLogSink.Open(path, out var problem);
        if (sink is null)
        {
            log.Warning($"The log file {path} cannot be written ({problem}); the log is not written to a file.");
            return null;
        }
        log.AddSink(sink);
        log.Info($"Tidewake started; log at {path}.");
        return sink;
    }

    int RunWindow(string contentFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_engine.Time.VerticalSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // Multisampling is chosen when the window is made; a change in the settings takes effect at the next start.
        if (Settings.AntiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        var placement = Settings.Window;
        Raylib.InitWindow(placement?.Width ?? DefaultWidth, placement?.Height ?? DefaultHeight, "Tidewake");
        if (!Raylib.IsWindowReady())
        {
            _engine.Log.Error("No window could be opened (is there a display?).");
            return 1;
        }
        if (placement is { } place)
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        _appliedVerticalSync = _engine.Time.VerticalSync;
        Raylib.SetExitKey(KeyboardKey.Null);
        LoadGamepadMappings(contentFolder);
        try
        {
            using var renderer = new SceneRenderer(_engine.Log);
            return Loop(renderer);
        }
        catch (InvalidOperationException error)
        {
            _engine.Log.Error(error.Message);
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int Loop(SceneRenderer renderer)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        double frameStarted = 0.0;
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested)
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            _engine.Screen.Width = width;
            _engine.Screen.Height = height;
            double now = clock.Elapsed.TotalSeconds;
            bool screenshotWanted = false;
            if (!_hold.Update(Raylib.IsWindowFocused(), Settings.PauseOnFocusLoss, unattended: _script is not null || _options.ScreenshotPath is not null))
            {
                _input.Feed(_engine);
                // The window's own keys, read from the key queue so a press shorter than a frame still counts.
                if (_engine.Input.WasKeyPressed(FullScreenKey))
                {
                    Settings.DisplayMode = Settings.DisplayMode == DisplayMode.Window ? DisplayMode.Borderless : DisplayMode.Window;
                }
                screenshotWanted = _engine.Input.WasKeyPressed(ScreenshotKey);
                // A script plays over the devices: what it sets stays until the player changes it.
                _script?.ApplyDue();
                _engine.Step(Raylib.GetFrameTime());
            }
            ApplyDisplaySettings();
            RememberWindow();
            if (now - _settingsSavedAt >= SettingsSaveInterval)
            {
                _settingsFile.SaveIfChanged();
                _settingsSavedAt = now;
            }

            ReportScreenshots(now, wait: false);
            if (_links.TakeUnopened() is { } unopened)
            {
                _toast.Show(LinkToast.NoBrowser, unopened, now);
            }

            Raylib.BeginDrawing();
            renderer.Draw(_engine, width, height);
            // Taken before the note is drawn, so the note is not in the picture.
            if (screenshotWanted)
            {
                SaveScreenshotInBackground(now);
            }
            _toast.Draw(renderer.Fonts, width, height, now);
            bool screenshotDue = _options.ScreenshotPath is not null && clock.Elapsed.TotalSeconds >= _options.ScreenshotAfter;
            if (screenshotDue)
            {
                var (level, message) = StartScreenshot(_options.ScreenshotPath!).GetAwaiter().GetResult();
                _engine.Log.Write(level, message);
                if (level == LogLevel.Error)
                {
                    Raylib.EndDrawing();
                    return 1;
                }
            }
            Raylib.EndDrawing();

            double ended = clock.Elapsed.TotalSeconds;
            stats.Add(ended - frameStarted);
            frameStarted = ended;
            if (screenshotDue)
            {
                break;
            }
        }
        ReportScreenshots(clock.Elapsed.TotalSeconds, wait: true);
        _engine.Log.Info(stats.Summary());
        if (_options.ScreenshotPath is not null)
        {
            Console.WriteLine(stats.Summary());
        }
        return 0;
    }

    /// <summary>Brings the window in line with what the game asks: frame rate, vertical sync, full screen.</summary>
    void ApplyDisplaySettings()
    {
        int frameRate = _engine.Time.TargetFrameRate;
        if (frameRate != _appliedFrameRate)
        {
            // Raylib's 0 means as fast as it can, the engine's -1.
            Raylib.SetTargetFPS(Math.Max(frameRate, 0));
            _appliedFrameRate = frameRate;
        }
        bool verticalSync = _engine.Time.VerticalSync;
        if (verticalSync != _appliedVerticalSync)
        {
            if (verticalSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _appliedVerticalSync = verticalSync;
        }
        bool fullScreen = Settings.DisplayMode == DisplayMode.Borderless;
        _engine.Screen.FullScreen = fullScreen;
        if (fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            if (!fullScreen && Settings.Window is { } place)
            {
                Raylib.SetWindowSize(place.Width, place.Height);
                Raylib.SetWindowPosition(place.X, place.Y);
            }
        }
    }

    // Only an ordinary window's place is worth coming back to; full screen's is the display's.
    void RememberWindow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        Settings.Window = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    void LoadGamepadMappings(string contentFolder)
    {
        string path = Path.Combine(contentFolder, GamepadMappings.FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"The gamepad mappings {path} cannot be read ({error.Message}); pads use the window library's own.");
            return;
        }
        string mappings = GamepadMappings.Check(text, path, _engine.Log, out int count);
        if (count > 0)
        {
            Raylib.SetGamepadMappings(mappings);
        }
        _engine.Log.Info($"{count} gamepad mappings read from {path}.");
    }

    // The player's F12: a name of its own in the pictures folder, and a note at the foot of the window.
    void SaveScreenshotInBackground(double now)
    {
        string path = ScreenshotNames.Next(_picturesFolder, DateTime.Now, File.Exists);
        _screenshots.Add(StartScreenshot(path));
        _toast.Show("Screenshot saved:", path, now, NoteSeconds);
    }

    // Reading back what has been drawn this frame is quick (and must happen before the buffers swap, while it
    // is still there); encoding the PNG is not, about a tenth of a second, so that happens off the main thread
    // and play does not stall. The result comes back for the main thread to log.
    static Task<(LogLevel Level, string Message)> StartScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                return Raylib.ExportImage(image, path)
                    ? (LogLevel.Info, $"Screenshot saved to {path}.")
                    : (LogLevel.Error, $"The screenshot could not be written to {path}.");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return (LogLevel.Error, $"The screenshot could not be written to {path}: {error.Message}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
    }

    // Says how each finished screenshot went; a failed one replaces the note that announced it.
    void ReportScreenshots(double now, bool wait)
    {
        for (int i = _screenshots.Count - 1; i >= 0; i--)
        {
            var task = _screenshots[i];
            if (!task.IsCompleted && !wait)
            {
                continue;
            }
            var (level, message) = task.GetAwaiter().GetResult();
            _engine.Log.Write(level, message);
            if (level == LogLevel.Error)
            {
                _toast.Show("No screenshot:", message, now, NoteSeconds);
            }
            _screenshots.RemoveAt(i);
        }
    }
}
