using System.Diagnostics;
using Raylib_cs;
using Tidewake.Desktop.Input;
using Tidewake.Desktop.Rendering;
using Tidewake.Desktop.Services;
using Tidewake.Platform.Core;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: boot, then each frame read the devices, step the engine by the real
/// time that passed, draw; until the window closes (or a requested screenshot is saved). Escape is
/// the game's back key, so it does not close the window.
/// </summary>
internal sealed class DesktopHost
{
    const int DefaultWidth = 1280;
    const int DefaultHeight = 720;

    readonly CommandLine _options;
    readonly Engine _engine;
    readonly RaylibInput _input = new();
    readonly FrameStats _stats = new();
    int _appliedFrameRate = int.MinValue;
    bool? _appliedVerticalSync;

    DesktopHost(CommandLine options, Engine engine)
    {
        _options = options;
        _engine = engine;
    }

    /// <summary>Plays the game as the command line asks; returns the process exit code.</summary>
    public static int Run(CommandLine options)
    {
        var engine = TemporaryBoot.CreateEngine();
        engine.Log.AddSink(new ConsoleLogSink());
        var logFile = OpenLogFile(engine);
        try
        {
            if (!engine.Scenes.LoadNow(TemporaryBoot.BootScene) || !engine.Scenes.LoadNow(options.Scene ?? TemporaryBoot.FirstScene))
            {
                Console.Error.WriteLine($"Tidewake cannot start: {engine.Log.Recent.Last().Message}");
                return 2;
            }
            return new DesktopHost(options, engine).RunWindow();
        }
        finally
        {
            // The preference store writes itself out on dispose; an in-memory store has nothing to write.
            (engine.Preferences as IDisposable)?.Dispose();
            engine.Log.Info("Tidewake closed.");
            logFile?.Dispose();
        }
    }

    static FileLogSink? OpenLogFile(Engine engine)
    {
        var path = StatePaths.LogFile(Environment.GetEnvironmentVariable);
        if (path is null)
        {
            engine.Log.Warning("Neither XDG_STATE_HOME nor HOME names a folder; the log is not written to a file.");
            return null;
        }
        var sink = FileLogSink.Open(path, out var problem);
        if (sink is null)
        {
            engine.Log.Warning($"The log file {path} cannot be written ({problem}); the log is not written to a file.");
            return null;
        }
        engine.Log.AddSink(sink);
        engine.Log.Info($"Tidewake started; log at {path}.");
        return sink;
    }

    int RunWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_engine.Time.VerticalSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tidewake");
        if (!Raylib.IsWindowReady())
        {
            _engine.Log.Error("No window could be opened (is there a display?).");
            return 1;
        }
        _appliedVerticalSync = _engine.Time.VerticalSync;
        Raylib.SetExitKey(KeyboardKey.Null);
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
        var clock = Stopwatch.StartNew();
        double frameStarted = 0.0;
        while (!Raylib.WindowShouldClose())
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            _engine.Screen.Width = width;
            _engine.Screen.Height = height;
            ApplyDisplaySettings();
            _input.Feed(_engine);
            _engine.Step(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            renderer.Draw(_engine, width, height);
            bool screenshotDue = _options.ScreenshotPath is not null && clock.Elapsed.TotalSeconds >= _options.ScreenshotAfter;
            if (screenshotDue && !SaveScreenshot(_options.ScreenshotPath!))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();

            double now = clock.Elapsed.TotalSeconds;
            _stats.Add(now - frameStarted);
            frameStarted = now;
            if (screenshotDue)
            {
                break;
            }
        }
        _engine.Log.Info(_stats.Summary());
        if (_options.ScreenshotPath is not null)
        {
            Console.WriteLine(_stats.Summary());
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
        if (_engine.Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Reads back what has been drawn this frame and writes it as a PNG (before the buffers swap, while it is still there).</summary>
    bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(image, path))
            {
                _engine.Log.Error($"The screenshot could not be written to {path}.");
                return false;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"The screenshot could not be written to {path}: {error.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _engine.Log.Info($"Screenshot saved to {path}.");
        return true;
    }
}
