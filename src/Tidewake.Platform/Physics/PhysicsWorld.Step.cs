using Tidewake.Platform.Core;

namespace Tidewake.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies found this step that the world cannot hold; taken out between the passes that walk the lists.
    readonly List<(Rigidbody Body, string Reason)> _unholdable = new();

    void IPhysicsStepSystem.PhysicsStep(float step)
    {
        PrepareStep(step);
        TakeOutUnholdable();
        _touchLog.Clear();
        try
        {
            _world.Step(step, false);
        }
        catch (Exception error) when (IsJitterRefusal(error))
        {
            // Nothing Jitter throws may end the frame. The bodies that broke it are found and taken out; the
            // rest go on from where Jitter left them.
            _engine.Log.Error($"The physics step failed: {error.Message}");
            FindUnholdable();
            TakeOutUnholdable();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].FinishStep(step);
        }
        DetectAndDeliver();
    }

    /// <summary>
    /// Brings the world in line with the objects before it steps: each collider to the body it now belongs to
    /// (parents change, bodies come and go, colliders turn into triggers), static colliders to where code put
    /// them, bodies to their settings, their transforms and the step's forces. A body the world cannot hold
    /// is noted, to be taken out before the step.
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
            try
            {
                body.ApplySettings();
                if (body.ShapesDirty)
                {
                    Rebuild(body);
                }
                body.PrepareStep(step);
            }
            catch (Exception error) when (IsJitterRefusal(error))
            {
                _unholdable.Add((body, error.Message));
            }
        }
        FindUnholdable();
    }

    static bool IsJitterRefusal(Exception error) => error is ArgumentException or InvalidOperationException or ArithmeticException;

    void FindUnholdable()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Unholdable() is { } reason)
            {
                _unholdable.Add((_bodies[i], reason));
            }
        }
    }

    /// <summary>Takes each body noted as unholdable out of the world, with its colliders, and says so.</summary>
    void TakeOutUnholdable()
    {
        foreach (var (body, reason) in _unholdable)
        {
            if (body.Body is null)
            {
                continue;
            }
            _engine.Log.Error($"{body}: taken out of the physics, which cannot hold it: {reason}.");
            _scratchColliders.Clear();
            _scratchColliders.AddRange(body.Colliders);
            body.Enabled = false;
            foreach (var collider in _scratchColliders)
            {
                collider.Enabled = false;
            }
            _scratchColliders.Clear();
        }
        _unholdable.Clear();
    }
}
