using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Cameras;

/// <summary>
/// A chase camera: each physics step it glides to a point above and behind its target, in the target's
/// own frame, and turns towards it. It also closes the game when the back key goes down.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    /// <summary>The object followed.</summary>
    public Transform? target;

    /// <summary>How far behind the target, along its own backward axis.</summary>
    public float distance = 3f;

    /// <summary>How far above the target, along its own up axis.</summary>
    public float height = 3f;

    /// <summary>Position damping rate, per second.</summary>
    public float damping = 5f;

    /// <summary>Turn smoothly towards the target, or look straight at it.</summary>
    public bool smoothRotation = true;

    /// <summary>Rotation damping rate, per second.</summary>
    public float rotationDamping = 10f;

    // In the physics step, so the camera moves in the same beat as the body it chases and does not judder.
    protected override void OnPhysicsStep()
    {
        if (target is null || !target.GameObject.IsAlive)
        {
            return;
        }
        float dt = Engine.Time.DeltaTime;
        var wanted = target.TransformPoint(new Vector3(0f, height, -distance));
        Transform.Position = Interp.Lerp(Transform.Position, wanted, dt * damping);
        var look = Rotations.LookRotation(target.Position - Transform.Position, target.Up);
        Transform.Rotation = smoothRotation ? Interp.Slerp(Transform.Rotation, look, dt * rotationDamping) : look;
    }

    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed)
        {
            Engine.RequestQuit();
        }
    }
}
