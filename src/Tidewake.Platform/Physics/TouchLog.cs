using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidewake.Platform.Physics;

/// <summary>
/// Writes down every touch Jitter's narrow phase finds during a step, before the solver acts on it. A fast
/// hit is found, resolved and broken again within one step, so the contacts left at the end of the step
/// no longer hold it; this log still does. Passes every touch on to the filter it replaced, and keeps only
/// those that filter keeps.
/// </summary>
internal sealed class TouchLog : INarrowPhaseFilter
{
    readonly INarrowPhaseFilter? _inner;
    readonly List<Touch> _touches = new();

    public TouchLog(INarrowPhaseFilter? inner) => _inner = inner;

    /// <summary>The touches found since the last <see cref="Clear"/>, in the order found.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public void Clear() => _touches.Clear();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_inner is not null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }
        _touches.Add(new Touch(shapeA.ShapeId, shapeB.ShapeId, (pointA + pointB) * 0.5f, normal));
        return true;
    }

    /// <summary>One touch: the two shapes, the point between them, and the normal from the first shape towards the second.</summary>
    internal readonly record struct Touch(ulong ShapeA, ulong ShapeB, JVector Point, JVector Normal);
}
