using System.Diagnostics;
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Tweens;

namespace Tidewake.Bench;

/// <summary>
/// The headless loop under a busy level's load: 1,000 objects each with a per-frame behaviour, 200 running
/// tweens of every kind and 100 timed sequences. Targets: at most 0.5 ms a frame, and no managed allocation
/// per frame in steady state.
/// </summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    const int ObjectCount = 1000;
    const int TweenCount = 200;
    const int SequenceCount = 100;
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
        using var engine = Build();
        for (int i = 0; i < WarmFrames; i++)
        {
            engine.Step(1f / 40f);
        }

        var frameTimes = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(1f / 40f);
            frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(frameTimes);
        double median = frameTimes[MeasuredFrames / 2];
        double p95 = frameTimes[MeasuredFrames * 95 / 100];
        output.WriteLine($"{ObjectCount} behaviours, {engine.Tweens.Count} tweens, {engine.Scheduler.SequenceCount} sequences");
        output.WriteLine($"frame: median {median:F3} ms, 95th percentile {p95:F3} ms (target {TargetMilliseconds} ms)");
        output.WriteLine($"allocated: {allocated} B over {MeasuredFrames} frames (target 0)");
        return median <= TargetMilliseconds && allocated == 0 && engine.Tweens.Count == TweenCount;
    }

    static Engine Build()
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
