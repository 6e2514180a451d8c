using System.Diagnostics;
using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Tweens;

namespace Tidewake.Bench;

/// <summary>
/// The headless loop in steady play, two ways: the first level as the game boots it, its ship waiting at
/// the start while the AI boats run, the HUD drains the fuel and the sea moves; and a synthetic busy level
/// of 1,000 objects each with a per-frame behaviour, 200 running tweens of every kind and 100 timed
/// sequences. A frame is a step and what a host reads to draw it (<see cref="DrawWalk"/>). Targets: at
/// most 0.5 ms a frame each, and no managed allocation per frame in steady state.
/// </summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    const string Level = "Level1";
    const int ObjectCount = 1000;
    const int TweenCount = 200;
    const int SequenceCount = 100;
    // The Sim's frame rate. 125 seconds of game time in all: the fuel warning blinks for the last 25, and
    // the level is still undecided at the end, as a full tank lasts 142.
    const float FrameSeconds = 1f / 40f;
    const int WarmFrames = 3000;
    const int MeasuredFrames = 2000;
    const double TargetMilliseconds = 0.5;

    sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void OnFrame()
        {
            Angle += 90f * Engine.Time.DeltaTime;
            Transform.LocalRotation = Rotations.FromEuler(0f, Angle, 0f);
        }

        public void OnValue(float value) => Angle = value;

        public IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Angle = -Angle;
                yield return Wait.NextFrame;
            }
        }
    }

    public string Name => "frameloop";

    public bool Run(TextWriter output)
    {
        using var level = BootLevel();
        bool met = Measure(output, level, $"{Level}, {level.FindAll<Behaviour>().Count} behaviours")
            && level.Scenes.Active.Name == Level
            && IngameUiManager.instance is { isGameOver: false };
        using var busy = BuildBusy();
        met &= Measure(output, busy, $"{ObjectCount} behaviours, {busy.Tweens.Count} tweens, {busy.Scheduler.SequenceCount} sequences")
            && busy.Tweens.Count == TweenCount;
        return met;
    }

    /// <summary>Warms the loop up, then times each frame; prints the figures and says whether the targets were met.</summary>
    static bool Measure(TextWriter output, Engine engine, string what)
    {
        var draw = new DrawWalk();
        for (int i = 0; i < WarmFrames; i++)
        {
            engine.Step(FrameSeconds);
            draw.Run(engine);
        }

        var frameTimes = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(FrameSeconds);
            draw.Run(engine);
            frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(frameTimes);
        double median = frameTimes[MeasuredFrames / 2];
        double p95 = frameTimes[MeasuredFrames * 95 / 100];
        output.WriteLine($"{what}: frame median {median:F3} ms, 95th percentile {p95:F3} ms (target {TargetMilliseconds} ms)");
        output.WriteLine($"  allocated: {allocated} B over {MeasuredFrames} frames, {allocated / (double)MeasuredFrames:F1} B a frame (target 0)");
        return median <= TargetMilliseconds && allocated == 0 && float.IsFinite(draw.Sink);
    }

    /// <summary>The game booted as every host boots it, on its own content, with the level loaded.</summary>
    static Engine BootLevel()
    {
        var boot = new GameBoot(new EngineOptions { Scenes = ContentLibrary.FindDefault(typeof(GameManager).Assembly) });
        if (!boot.Start(out var error) || !boot.LoadScene(Level, out error))
        {
            throw new InvalidOperationException($"{Level} cannot be played: {error}");
        }
        return boot.Engine;
    }

    static Engine BuildBusy()
    {
        var engine = new Engine(new EngineOptions { Scenes = new SceneSet().AddScene("Bench", _ => { }) });
        engine.Scenes.LoadNow("Bench");
        var args = new TweenArgs { Duration = 10000f, Ease = EaseType.EaseOutElastic };
        for (int i = 0; i < ObjectCount; i++)
        {
            var spinner = new GameObject(engine, $"o{i}").AddComponent<Spinner>();
            if (i < TweenCount)
            {
                var target = spinner.GameObject;
                _ = (i % 4) switch
                {
                    0 => engine.Tweens.MoveTo(target, new Vector3(i, 1f, 2f), args),
                    1 => engine.Tweens.RotateTo(target, new TweenTarget(Y: 170f), args with { Space = TweenSpace.Local }),
                    2 => engine.Tweens.ScaleTo(target, new Vector3(3f), args),
                    _ => engine.Tweens.ValueTo(target, 0f, 1f, nameof(Spinner.OnValue), args),
                };
            }
            if (i % (ObjectCount / SequenceCount) == 0)
            {
                spinner.Run(spinner.Blink());
            }
        }
        return engine;
    }
}
