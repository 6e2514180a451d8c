using System.Diagnostics;
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Timing;

namespace Tidewake.Bench;

/// <summary>
/// One physics step of a busy harbour, measured warm: 20 boats of a tonne, each held afloat by springs at its
/// four corners (the buoyancy stand-in) and driven round in circles, among 50 static colliders (quay blocks
/// and buoys, some touching boats) and 30 trigger volumes (some under boats all the time). Each frame runs
/// exactly one physics step, so a frame's time is a step's, the behaviours' physics-step callbacks included.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    const double TargetMilliseconds = 0.25;
    // Long enough (a few seconds) for the runtime to have recompiled the hot code fully optimised.
    const int WarmSteps = 30000;
    const int MeasuredSteps = 5000;

    public string Name => "physics";

    public bool Run(TextWriter output)
    {
        using var engine = new Engine(new EngineOptions { Scenes = new SceneSet().AddScene("Harbour", BuildHarbour) });
        engine.Scenes.LoadNow("Harbour");
        for (int i = 0; i < WarmSteps; i++)
        {
            engine.Step(GameTime.FixedStep);
        }

        var samples = new double[MeasuredSteps];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long started = Stopwatch.GetTimestamp();
            engine.Step(GameTime.FixedStep);
            samples[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);

        double median = samples[MeasuredSteps / 2];
        double p95 = samples[MeasuredSteps * 95 / 100];
        var triggers = engine.FindAll<Floater>().Sum(f => f.TriggerStays);
        var contacts = engine.FindAll<Floater>().Sum(f => f.ContactStays);
        output.WriteLine($"physics step, 20 boats + 50 static + 30 triggers: median {median:F4} ms, p95 {p95:F4} ms (target median <= {TargetMilliseconds} ms)");
        output.WriteLine($"  allocated {allocated / (double)MeasuredSteps:F1} bytes per step; {triggers} trigger stays and {contacts} contact stays seen by the boats over the run (the same every run)");
        return median <= TargetMilliseconds;
    }

    static void BuildHarbour(Engine engine)
    {
        for (int i = 0; i < 20; i++)
        {
            var boat = new GameObject(engine, $"Boat{i}");
            boat.Transform.Position = new Vector3(-24f + 12f * (i % 5), -0.3f, -18f + 12f * (i / 5));
            boat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            boat.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 5f);
            var body = boat.AddComponent<Rigidbody>();
            body.Mass = 1000f;
            body.Drag = 0.5f;
            body.AngularDrag = 2f;
            boat.AddComponent<Floater>().Turn = i % 2 == 0 ? 1f : -1f;
        }
        // Quay blocks round the harbour, and buoys: every fifth one alongside a boat.
        for (int i = 0; i < 20; i++)
        {
            float along = -45f + 10f * (i % 10);
            var position = i < 10 ? new Vector3(along, 0f, 40f) : new Vector3(along, 0f, -40f);
            Static(engine, $"Quay{i}", position, new Vector3(10f, 3f, 2f), trigger: false);
        }
        for (int i = 0; i < 30; i++)
        {
            var position = i % 5 == 0
                ? new Vector3(-24f + 12f * (i / 5 % 5) + 1.5f, 0f, -18f + 12f * (i / 5 % 4))
                : new Vector3(-40f + 2.7f * i, 0f, 30f - 2.1f * i);
            Static(engine, $"Buoy{i}", position, new Vector3(1f, 2f, 1f), trigger: false);
        }
        // Trigger volumes: a big parking area, pickups and scripted-event gates.
        for (int i = 0; i < 30; i++)
        {
            var size = i == 0 ? new Vector3(20f, 6f, 20f) : new Vector3(4f, 4f, 4f);
            var position = new Vector3(-30f + 2.1f * i, 0f, -25f + 1.7f * i);
            Static(engine, $"Volume{i}", position, size, trigger: true);
        }
    }

    static void Static(Engine engine, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var item = new GameObject(engine, name);
        item.Transform.Position = position;
        var collider = item.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
    }

    /// <summary>Springs at the hull's corners push it up by how deep they are, damped by their vertical speed.</summary>
    sealed class Floater : Behaviour
    {
        const float Draft = 0.4f;
        static readonly Vector3[] Corners = { new(-1f, -0.5f, -2.5f), new(1f, -0.5f, -2.5f), new(-1f, -0.5f, 2.5f), new(1f, -0.5f, 2.5f) };

        public float Turn;
        public int TriggerStays;
        public int ContactStays;
        Rigidbody _body = null!;

        protected override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected override void OnPhysicsStep()
        {
            float stiffness = _body.Mass * 9.81f / (Corners.Length * Draft);
            float damping = 2f * MathF.Sqrt(stiffness * _body.Mass / Corners.Length) * 0.5f;
            foreach (var corner in Corners)
            {
                var point = Transform.TransformPoint(corner);
                if (point.Y < 0f)
                {
                    float lift = -point.Y * stiffness - damping * _body.GetPointVelocity(point).Y;
                    _body.AddForceAtPosition(new Vector3(0f, lift, 0f), point);
                }
            }
            _body.AddRelativeForce(new Vector3(0f, 0f, 800f));
            _body.AddRelativeTorque(new Vector3(0f, 2000f * Turn, 0f));
        }

        protected override void OnTriggerStay(Collider other) => TriggerStays++;

        protected override void OnContactStay(Contact contact) => ContactStays++;
    }
}
