using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Tests.Physics;

/// <summary>Boxes for physics tests, made at run time in a fresh game, stepped by <see cref="TestGame.FixedSteps"/>.</summary>
public sealed class PhysicsScene : TestGame
{
    /// <summary>A dynamic box; gravity off unless asked, so tests see only what they apply.</summary>
    public Rigidbody Body(string name, Vector3 position, Vector3? size = null, float mass = 1f, bool gravity = false)
    {
        var box = new GameObject(Engine, name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        box.AddComponent<PhysicsRecorder>();
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>A box without a body: static scenery, or a trigger volume.</summary>
    public BoxCollider Static(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = new GameObject(Engine, name);
        box.Transform.Position = position;
        box.AddComponent<PhysicsRecorder>();
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>Ground whose top face is at y = 0.</summary>
    public BoxCollider Ground() => Static("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>Runs code in every physics step's callbacks from now on.</summary>
    public void EachStep(Action step) => new GameObject(Engine, "Hook").AddComponent<PhysicsStepHook>().Step = step;

    public static PhysicsRecorder Recorder(Component component) => component.GetComponent<PhysicsRecorder>()!;
}
