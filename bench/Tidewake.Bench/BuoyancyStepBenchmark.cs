using System.Diagnostics;
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Timing;

namespace Tidewake.Bench;

/// <summary>
/// A busy level's water, one physics step a frame: 20 boats floating on calm waves on the default 2×2
/// grids and driving their waypoint loops, among 50 static colliders and 30 trigger volumes. A waypoint
/// boat that touches anything is wrecked and sinks, so the rocks stand in the lanes between the loops,
/// never on them, and every boat must still be afloat at the end. Targets: a median of at most 0.25 ms a
/// step, and no managed allocation per step in steady state.
/// </summary>
public sealed class BuoyancyStepBenchmark : IBenchmark
{
    const int BoatCount = 20;
    const int StaticCount = 50;
    const int TriggerCount = 30;
    // Five minutes of play: the physics world's pools have grown to what the boats' wandering needs and the runtime has tiered up.
    const int WarmSteps = 15000;
    const int MeasuredSteps = 3000;
    const double TargetMilliseconds = 0.25;

    // A boat at full ahead swings well wide of its three waypoints: over the warm-up its hull centre stays
    // within x −50..84 m and z −54..74 m of its loop's centre. Loops 160 m apart leave lanes of open water
    // between those bounds, 26 m wide across and 32 m wide along; the rocks stand on these offsets, about
    // their middles, and no hull comes within 17 m of one.
    const float LoopSpacing = 160f;
    const float LaneAcross = 97f;
    const float LaneAlong = 88f;

    public string Name => "buoyancy";

    public bool Run(TextWriter output)
    {
        using var engine = Build();
        for (int i = 0; i < WarmSteps; i++)
        {
            engine.Step(GameTime.FixedStep);
        }

        var stepTimes = new double[MeasuredSteps];
        long stepsBefore = engine.Time.PhysicsStepCount;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(GameTime.FixedStep);
            stepTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long steps = engine.Time.PhysicsStepCount - stepsBefore;

        Array.Sort(stepTimes);
        double median = stepTimes[MeasuredSteps / 2];
        double p95 = stepTimes[MeasuredSteps * 95 / 100];
        int afloat = engine.FindAll<Buoyancy>().Count(b => b.Transform.Position.Y is > -1.5f and < 1f);
        output.WriteLine($"{BoatCount} boats ({afloat} afloat), {StaticCount} static colliders, {TriggerCount} trigger volumes; {steps} physics steps in {MeasuredSteps} frames");
        output.WriteLine($"physics step with its frame: median {median:F3} ms, 95th percentile {p95:F3} ms (target {TargetMilliseconds} ms)");
        output.WriteLine($"allocated: {allocated} B over {MeasuredSteps} steps (target 0)");
        return median <= TargetMilliseconds && allocated == 0 && steps == MeasuredSteps && afloat == BoatCount;
    }

    static Engine Build()
    {
        var engine = new Engine(new EngineOptions { Scenes = new SceneSet().AddScene("Bench", _ => { }) });
        engine.Scenes.LoadNow("Bench");
        new GameObject(engine, "Ocean").AddComponent<OceanSurface>();

        // Boats on a 5 × 4 grid of loops, each boat looping round three waypoints of its own.
        for (int i = 0; i < BoatCount; i++)
        {
            var centre = LoopCentre(i);
            var boat = new GameObject(engine, $"Boat{i}") { Tag = BoatController.SmallAiTag };
            boat.Transform.Position = centre;
            var body = boat.AddComponent<Rigidbody>();
            body.Mass = 3f;
            body.Drag = 2f;
            body.AngularDrag = 3f;
            boat.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 1f, 6f);
            var buoyancy = boat.AddComponent<Buoyancy>();
            buoyancy.useFixedUpdate = true;
            buoyancy.magnitude = 24.5f;
            buoyancy.dampCoeff = 3f;
            buoyancy.CenterOfMassOffset = -0.5f;
            var controller = boat.AddComponent<BoatController>();
            controller.m_turningFactor = 10f;
            controller.m_turningTorqueFactor = 7f;
            controller.wayPoint = new[] { new Vector3(0f, 0f, 25f), new Vector3(22f, 0f, -12f), new Vector3(-22f, 0f, -12f) }
                .Select((offset, k) =>
                {
                    var point = new GameObject(engine, $"Boat{i}Waypoint{k}");
                    point.Transform.Position = centre + offset;
                    return (GameObject?)point;
                })
                .ToArray();
        }

        // Buoys and rocks in the lanes: 25 down the lanes between the columns of loops, 25 across the lanes
        // between their rows, and trigger volumes across the boats' paths, one on the way to each first
        // waypoint and ten more on the way back.
        for (int i = 0; i < StaticCount; i++)
        {
            var rock = new GameObject(engine, $"Rock{i}");
            int k = i % 25;
            rock.Transform.Position = i < 25
                ? new Vector3((k % 5 - 1) * LoopSpacing + LaneAcross, 0.5f, (k / 5) * LoopSpacing)
                : new Vector3((k % 5) * LoopSpacing, 0.5f, (k / 5 - 1) * LoopSpacing + LaneAlong);
            rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 2f);
        }
        for (int i = 0; i < TriggerCount; i++)
        {
            var volume = new GameObject(engine, $"Trigger{i}");
            volume.Transform.Position = LoopCentre(i % BoatCount) + (i < BoatCount ? new Vector3(0f, 0f, 10f) : new Vector3(0f, 0f, -12f));
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 6f, 4f);
            box.IsTrigger = true;
        }
        return engine;
    }

    static Vector3 LoopCentre(int boat) => new((boat % 5) * LoopSpacing, 0f, (boat / 5) * LoopSpacing);
}
