using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Core;

/// <summary>
/// Where an object is: position, rotation and scale relative to its parent, and the same in the
/// world. World values are worked out from the parent chain on every read, so they are never stale.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>Position in the parent's frame.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation in the parent's frame.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Scale in the parent's frame.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The parent transform; null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>The top of this object's parent chain.</summary>
    public Transform Root => _parent is null ? this : _parent.Root;

    /// <summary>How many direct children there are.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Direct child <paramref name="index"/>, in order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct children, in order. Do not change the hierarchy while iterating it.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>World scale, ignoring the shear that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => _parent is null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>The object's +z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point in this object's frame, in world coordinates.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>A world point in this object's frame.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDivide(unrotated.X, scale.X), SafeDivide(unrotated.Y, scale.Y), SafeDivide(unrotated.Z, scale.Z));
    }

    /// <summary>A direction in this object's frame, in world coordinates; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in this object's frame; scale does not apply.</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space, or in this object's own frame when <paramref name="local"/> is set.</summary>
    public void Translate(Vector3 offset, bool local = false) =>
        Position += local ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler angles in degrees about this object's own axes, or the world's when <paramref name="local"/> is false.</summary>
    public void Rotate(Vector3 degrees, bool local = true)
    {
        var turn = Rotations.FromEuler(degrees);
        Rotation = local ? Quaternion.Normalize(Rotation * turn) : Quaternion.Normalize(turn * Rotation);
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the forward axis towards a world point, keeping the up axis as near <paramref name="up"/> as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = Rotations.LookRotation(worldPoint - Position, up);

    /// <summary>The direct child with this name, or a path of names separated by '/'; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Whether <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null detaches it). With <paramref name="keepWorld"/>
    /// the object stays where it is in the world; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }
        var previousScene = GameObject.Scene;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        GameObject.OnParentChanged(previousScene);
    }

    /// <summary>Detaches every child, keeping them where they are in the world.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null);
        }
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
