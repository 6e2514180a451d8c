/*
 * Compares what the stepping thread allocates in two runs of an otherwise empty scene, one bare
 * and one with tweens of four kinds. Each run builds its own engine, steps it through some
 * unmeasured frames, then reads the thread's allocation counter on either side of the measured
 * ones.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Tweens;

namespace Tidewake.Bench;

/// <summary>Managed bytes allocated over 2000 frames with 200 tweens running; the target is none beyond the bare engine's.</summary>
public sealed class TweenAllocations : IBenchmark
{
    const int TweenCount = 200;
    const int Frames = 2000;

    sealed class Gauge : Behaviour
    {
        public float Value;

        /// <summary>
        /// Found by the name given as a string to ValueTo below, so renaming it means changing that
        /// string too.
        /// </summary>
        void OnValue(float value) => Value = value;
    }

    public string Name => "tweens";

    /// <summary>Prints the figures; false when the tweens allocate in steady state.</summary>
    public bool Run(TextWriter output)
    {
        long bare = BytesAllocated(withTweens: false, out _);
        long tweened = BytesAllocated(withTweens: true, out int running);
        output.WriteLine($"{running} tweens running: {tweened} B allocated over {Frames} frames (bare engine {bare} B)");
        // The count must match as well, since tweens that ended early or never started could make
        // a low byte figure meaningless.
        return running == TweenCount && tweened <= bare;
    }

    static long BytesAllocated(bool withTweens, out int running)
    {
        var engine = new Engine(new EngineOptions { Scenes = new SceneSet().AddScene("Bench", _ => { }) });
        engine.Scenes.LoadNow("Bench");
        if (withTweens)
        {
            // All 2100 frames cover only 35 s of game time, far short of this duration.
            var args = new TweenArgs { Duration = 1000f, Ease = EaseType.EaseOutElastic };
            for (int i = 0; i < TweenCount; i++)
            {
                var target = new GameObject(engine, $"t{i}");
                target.AddComponent<Gauge>();
                // The remainder deals out 50 tweens of each kind.
                _ = (i % 4) switch
                {
                    0 => engine.Tweens.MoveTo(target, new Vector3(i, 1f, 2f), args),
                    1 => engine.Tweens.RotateTo(target, new TweenTarget(Y: 170f), args with { Space = TweenSpace.Local }),
                    2 => engine.Tweens.ScaleTo(target, new Vector3(3f), args with { Speed = 0.001f }),
                    _ => engine.Tweens.ValueTo(target, 0f, 1f, "OnValue", args),
                };
            }
        }
        // These frames absorb start-up allocations before the counter is first read.
        for (int i = 0; i < 100; i++)
        {
            engine.Step(1f / 60f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            engine.Step(1f / 60f);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        running = withTweens ? engine.Tweens.Count : 0;
        return after - before;
    }
}
