using System.Diagnostics;
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;

namespace Tidewake.Bench;

/// <summary>
/// Tears down a 1,000-object scene by loading an empty one: 100 groups of a parent and nine children, every
/// object with a behaviour that takes the per-frame, late-frame and physics-step callbacks, so each of them
/// leaves three dispatch lists. The scene is built anew, untimed, before every unload. Target: a median of
/// at most 2 ms; a teardown that grew with the square of the objects took 6 ms here.
/// </summary>
public sealed class SceneUnloadBenchmark : IBenchmark
{
    const int Groups = 100;
    const int PerGroup = 9;
    // Enough unloads for the runtime to have compiled the teardown at full optimisation before any counts.
    const int WarmUps = 60;
    const int Runs = 31;
    const double TargetMilliseconds = 2;

    sealed class Bobber : Behaviour
    {
        public float Height;

        protected override void OnFrame() => Height += Engine.Time.DeltaTime;

        protected override void OnLateFrame() => Height *= 0.5f;

        protected override void OnPhysicsStep() => Height -= Engine.Time.DeltaTime;
    }

    public string Name => "sceneunload";

    public bool Run(TextWriter output)
    {
        var scenes = new SceneSet().AddScene("Bay", BuildBay).AddScene("Empty", _ => { });
        var engine = new Engine(new EngineOptions { Scenes = scenes });
        for (int i = 0; i < WarmUps; i++)
        {
            UnloadOnce(engine);
        }
        var times = new double[Runs];
        int objects = 0;
        for (int i = 0; i < Runs; i++)
        {
            // Collect between runs, so one run does not pay for the garbage of the one before.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            (times[i], objects) = UnloadOnce(engine);
        }
        Array.Sort(times);
        double median = times[Runs / 2];
        output.WriteLine($"scene unload, {objects} objects with three callbacks each: median {median:F2} ms of {Runs}, slowest {times[^1]:F2} ms (target {TargetMilliseconds} ms)");
        return median <= TargetMilliseconds && objects == Groups * (PerGroup + 1) && engine.Objects.Count == 0;
    }

    /// <summary>Loads the bay and runs one frame so every behaviour has started, then times the load of the empty scene.</summary>
    static (double Milliseconds, int Objects) UnloadOnce(Engine engine)
    {
        engine.Scenes.LoadNow("Bay");
        engine.Step(0.02f);
        int objects = engine.Objects.Count;
        long start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadNow("Empty");
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, objects);
    }

    static void BuildBay(Engine engine)
    {
        for (int g = 0; g < Groups; g++)
        {
            var group = new GameObject(engine, $"Group{g}");
            group.Transform.Position = new Vector3(g * 10f, 0f, 0f);
            group.AddComponent<Bobber>();
            for (int b = 0; b < PerGroup; b++)
            {
                var buoy = new GameObject(engine, $"Buoy{b}");
                buoy.Transform.SetParent(group.Transform, keepWorld: false);
                buoy.Transform.LocalPosition = new Vector3(0f, 0f, b * 3f);
                buoy.AddComponent<Bobber>();
            }
        }
    }
}
