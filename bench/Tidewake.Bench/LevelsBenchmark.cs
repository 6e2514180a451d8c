using System.Diagnostics;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Bench;

/// <summary>
/// Every level of the build as the game boots it, one after the other in one process: each one's first load
/// (read, check and build), then its headless frames with the ship waiting at the start while the HUD drains
/// the fuel and the sea and the props move, and the process's resident memory with the level loaded.
/// Targets: at most 150 ms a first load, 0.1 ms a frame, 200 MB resident. Levels the build does not hold
/// yet are named and passed over. The levels go from the last down, so the longest one takes the cold first load.
/// </summary>
public sealed class LevelsBenchmark : IBenchmark
{
    const int LevelCount = 7;
    const float FrameSeconds = 1f / 40f;
    const int WarmFrames = 3000;
    const int MeasuredFrames = 1000;
    const double LoadTargetMilliseconds = 150;
    const double FrameTargetMilliseconds = 0.1;
    const double ResidentTargetMegabytes = 200;

    public string Name => "levels";

    public bool Run(TextWriter output)
    {
        var content = ContentLibrary.FindDefault(typeof(GameManager).Assembly);
        using var boot = new GameBoot(new EngineOptions { Scenes = content, Preferences = new MemoryPreferences() });
        if (!boot.Start(out var error))
        {
            output.WriteLine($"the game does not boot: {error}");
            return false;
        }
        bool met = true;
        for (int number = LevelCount; number >= 1; number--)
        {
            string level = "Level" + number;
            if (!boot.Engine.Scenes.Contains(level))
            {
                output.WriteLine($"{level}: not in the build yet");
                continue;
            }
            LevelSelectionScript.levelIndexNo = number;
            met &= Measure(output, boot, level);
        }
        return met;
    }

    static bool Measure(TextWriter output, GameBoot boot, string level)
    {
        var engine = boot.Engine;
        var clock = Stopwatch.StartNew();
        bool loaded = boot.LoadScene(level, out var error);
        double load = clock.Elapsed.TotalMilliseconds;
        if (!loaded)
        {
            output.WriteLine($"{level}: does not load: {error}");
            return false;
        }
        var draw = new DrawWalk();
        for (int i = 0; i < WarmFrames; i++)
        {
            engine.Step(FrameSeconds);
            draw.Run(engine);
        }
        var frames = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(FrameSeconds);
            draw.Run(engine);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(frames);
        double median = frames[MeasuredFrames / 2];
        using var process = Process.GetCurrentProcess();
        double resident = process.WorkingSet64 / (1024.0 * 1024.0);
        bool playing = engine.Scenes.Active.Name == level && IngameUiManager.instance is { isGameOver: false };
        output.WriteLine($"{level}: first load {load:F1} ms (target {LoadTargetMilliseconds} ms); frame median {median:F3} ms, " +
            $"95th percentile {frames[MeasuredFrames * 95 / 100]:F3} ms (target {FrameTargetMilliseconds} ms); resident {resident:F0} MB " +
            $"(target {ResidentTargetMegabytes} MB)" + (playing ? "" : "; the level did not play on"));
        return load <= LoadTargetMilliseconds && median <= FrameTargetMilliseconds && resident <= ResidentTargetMegabytes
            && playing && float.IsFinite(draw.Sink);
    }
}
