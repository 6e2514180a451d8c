using System.Numerics;
using Raylib_cs;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// The one place where the world's left-handed frame (x right, y up, z forward) meets Raylib's
/// right-handed one: z is negated on the way to the GPU. The picture is unchanged by that, so a
/// triangle whose front is clockwise on screen stays clockwise, while OpenGL takes counter-clockwise
/// as the front: the 3D pass culls the other face (see <see cref="BeginCulling"/>).
/// Matrices built here are in Raylib's layout (System.Numerics' row-vector matrices, transposed).
/// </summary>
internal static class RaylibFrame
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    const int CullFront = 0;
    const int CullBack = 1;

    /// <summary>A world point or direction in Raylib's frame.</summary>
    public static Vector3 Convert(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The model matrix of a mesh whose vertices stay in the world's convention: object → world → mirrored.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The view matrix of a camera given its world-to-camera matrix: the camera mirrored with the world, so it looks down −z.</summary>
    public static Matrix4x4 View(in Matrix4x4 worldToCamera) => Matrix4x4.Transpose(Mirror * worldToCamera * Mirror);

    /// <summary>Makes the 3D pass treat clockwise triangles as front faces.</summary>
    public static void BeginCulling() => Rlgl.SetCullFace(CullFront);

    /// <summary>Back to Raylib's own culling for 2D drawing.</summary>
    public static void EndCulling() => Rlgl.SetCullFace(CullBack);
}
