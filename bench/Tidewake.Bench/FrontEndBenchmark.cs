using System.Diagnostics;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Bench;

/// <summary>
/// The front-end screens as a player meets them: each one's first load in this process (read, check and
/// build, code not yet compiled), then two seconds of its frames while it stays on screen, with what a host
/// reads to draw them. Targets: at most 100 ms a first load, and no managed allocation per frame once the
/// screen has settled (one frame of its own timeline may allocate once). Screens the build does not hold yet are named
/// and passed over. Then each level's first load, as the loading screen opens it: at most 150 ms.
/// </summary>
public sealed class FrontEndBenchmark : IBenchmark
{
    static readonly string[] Screens = ["Splash", "Menu", "ShipSelection", "LevelSelection", "Loading"];
    const float FrameSeconds = 1f / 40f;
    const int SettleFrames = 80;
    const int MeasuredFrames = 80;
    const int OneOffFrames = 1;
    const double TargetMilliseconds = 100;
    static readonly string[] Levels = ["Level2", "Level3", "Level4"];
    const double LevelTargetMilliseconds = 150;

    public string Name => "frontend";

    public bool Run(TextWriter output)
    {
        // The desktop makes the sound bank while its window opens, before any scene loads; so does this, so
        // that a first load is the scene's own cost, as a player meets it.
        _ = SoundBank.Clips;
        var content = ContentLibrary.FindDefault(typeof(GameManager).Assembly);
        using var boot = new GameBoot(new EngineOptions { Scenes = content, Preferences = new MemoryPreferences() });
        if (!boot.Start(out var error))
        {
            output.WriteLine($"the game does not boot: {error}");
            return false;
        }
        LevelSelectionScript.levelIndexNo = 1;
        bool met = true;
        foreach (var screen in Screens)
        {
            if (!boot.Engine.Scenes.Contains(screen))
            {
                output.WriteLine($"{screen}: not in the build yet");
                continue;
            }
            met &= Measure(output, boot, screen);
        }
        foreach (var level in Levels)
        {
            met &= MeasureLevel(output, boot, level);
        }
        return met;
    }

    static bool MeasureLevel(TextWriter output, GameBoot boot, string level)
    {
        var clock = Stopwatch.StartNew();
        bool loaded = boot.LoadScene(level, out var error);
        double loadMilliseconds = clock.Elapsed.TotalMilliseconds;
        output.WriteLine(loaded
            ? $"{level}: first load {loadMilliseconds:F1} ms (target {LevelTargetMilliseconds} ms)"
            : $"{level}: does not load: {error}");
        return loaded && loadMilliseconds <= LevelTargetMilliseconds;
    }

    static bool Measure(TextWriter output, GameBoot boot, string screen)
    {
        var engine = boot.Engine;
        var clock = Stopwatch.StartNew();
        bool loaded = boot.LoadScene(screen, out var error);
        double loadMilliseconds = clock.Elapsed.TotalMilliseconds;
        if (!loaded)
        {
            output.WriteLine($"{screen}: does not load: {error}");
            return false;
        }
        var draw = new DrawWalk();
        for (int i = 0; i < SettleFrames; i++)
        {
            engine.Step(FrameSeconds);
            draw.Run(engine);
        }
        // A screen's own timeline (an opening tween ending, a delayed call) may allocate once; what must not
        // happen is allocation that comes back frame after frame, so the target counts the frames that allocate.
        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(FrameSeconds);
            draw.Run(engine);
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += frame;
            allocatingFrames += frame > 0 ? 1 : 0;
        }
        bool stayed = engine.Scenes.Active.Name == screen;
        output.WriteLine($"{screen}: first load {loadMilliseconds:F1} ms (target {TargetMilliseconds} ms); " +
            $"{allocated} B over {MeasuredFrames} frames, in {allocatingFrames} of them (target: at most {OneOffFrames})" +
            (stayed ? "" : "; the screen left before the end"));
        return loadMilliseconds <= TargetMilliseconds && allocatingFrames <= OneOffFrames && stayed;
    }
}
