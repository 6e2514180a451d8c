using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's place while it is enabled on an active object.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The shape to draw.</summary>
    public Mesh Mesh { get; set; } = new();

    /// <summary>How the shape looks: its colours and draw order.</summary>
    public Material Material { get; set; } = new();

    /// <summary>The triangles to draw, in the object's frame.</summary>
    public MeshGeometry Geometry => Engine.Rendering.GeometryOf(this);

    /// <summary>From the object's frame to the world (row-vector matrix): scale, then rotation, then position.</summary>
    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>The box around the drawn mesh in world coordinates.</summary>
    public Bounds WorldBounds => Geometry.Bounds.Transformed(LocalToWorld);

    /// <summary>
    /// Whether the mesh is on screen now: the renderer is enabled and its world box lies at least partly
    /// inside the view of an enabled camera that draws its layer.
    /// </summary>
    public bool IsVisible => IsActiveAndEnabled && Engine.Rendering.IsVisible(this);

    /// <summary>Joins the renderers the host draws each frame.</summary>
    protected override void OnEnabled() => Engine.Rendering.Add(this);

    /// <summary>Leaves the renderers the host draws.</summary>
    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
