using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// A view of the world, drawn into its viewport rectangle of the window. It looks along its object's
/// forward axis (+z) with +x to the right of the picture and +y up. Enabled cameras are drawn every
/// frame in order of <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees; unused when orthographic.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in metres along the view.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, in metres along the view.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Whether the view is a parallel projection (a top view, a radar) rather than a perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in metres.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Where in the window the camera draws.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draw order: cameras with a greater depth draw later, over those before.</summary>
    public float Depth { get; set; }

    /// <summary>What is painted before the meshes.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The colour painted with <see cref="CameraClear.SolidColor"/>, and the sky's when the scene has no atmosphere.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether the scene's distance fog dims what this camera draws; a chart-like view (the radar) turns it off.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>One bit per layer: renderers on layers whose bit is clear are not drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The viewport in pixels of the current window, origin lower left; empty when it lies off screen.</summary>
    public PixelRect PixelRect => Rect.ToPixels(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Width over height of the viewport in pixels; 1 for an empty viewport.</summary>
    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.IsEmpty ? 1f : pixels.Width / pixels.Height;
        }
    }

    /// <summary>From world coordinates into the camera's own: x right, y up, z along the view (row-vector matrix).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera;
        }
    }

    /// <summary>Whether the camera draws renderers on this layer.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < LayerRegistry.Count && (CullingMask & (1 << layer)) != 0;

    /// <summary>Whether any part of a world-space box may lie inside the view; boxes near a corner of the view may count as inside.</summary>
    public bool CanSee(in Bounds world)
    {
        var pixels = PixelRect;
        if (pixels.IsEmpty)
        {
            return false;
        }
        float aspect = pixels.Width / pixels.Height;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        if (!InFront(world, forward, position + forward * NearClip) || !InFront(world, -forward, position + forward * FarClip))
        {
            return false;
        }
        if (Orthographic)
        {
            float halfHeight = OrthographicSize;
            float halfWidth = halfHeight * aspect;
            return InFront(world, right, position - right * halfWidth)
                && InFront(world, -right, position + right * halfWidth)
                && InFront(world, up, position - up * halfHeight)
                && InFront(world, -up, position + up * halfHeight);
        }
        float tanY = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        float tanX = tanY * aspect;
        // Each side plane passes through the eye; its inward normal leans towards the view axis.
        return InFront(world, right + forward * tanX, position)
            && InFront(world, -right + forward * tanX, position)
            && InFront(world, up + forward * tanY, position)
            && InFront(world, -up + forward * tanY, position);
    }

    /// <summary>Whether some corner of the box lies on the side of the plane (through <paramref name="point"/>) that <paramref name="normal"/> points to.</summary>
    static bool InFront(in Bounds box, Vector3 normal, Vector3 point)
    {
        float reach = MathF.Abs(normal.X) * box.Extents.X + MathF.Abs(normal.Y) * box.Extents.Y + MathF.Abs(normal.Z) * box.Extents.Z;
        return Vector3.Dot(normal, box.Center - point) + reach >= 0f;
    }

    /// <summary>Joins the cameras the host draws each frame.</summary>
    protected override void OnEnabled() => Engine.Rendering.Add(this);

    /// <summary>Leaves the cameras the host draws.</summary>
    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
