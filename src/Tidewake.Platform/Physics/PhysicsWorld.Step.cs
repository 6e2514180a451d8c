using Tidewake.Platform.Core;

namespace Tidewake.Platform.Physics;

public sealed partial class PhysicsWorld
{
    void IPhysicsStepSystem.PhysicsStep(float step)
    {
        PrepareStep(step);
        _world.Step(step, false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].FinishStep(step);
        }
        DetectAndDeliver();
    }

    /// <summary>
    /// Brings the world in line with the objects before it steps: each collider to the body it now belongs to
    /// (parents change, bodies come and go, colliders turn into triggers), static colliders to where code put
    /// them, bodies to their settings, their transforms and the step's forces.
    /// </summary>
    void PrepareStep(float step)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var owner = FindOwner(collider);
            if (!collider.Attached || owner != collider.Owner || collider.IsTrigger != collider.AttachedAsTrigger)
            {
                Fit(collider, owner);
            }
            else if (collider.MeasureBox())
            {
                if (collider.Owner is { } body)
                {
                    body.ShapesDirty = true;
                }
                else
                {
                    PlaceStatic(collider);
                }
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.ApplySettings();
            if (body.ShapesDirty)
            {
                Rebuild(body);
            }
            body.PrepareStep(step);
        }
    }
}
