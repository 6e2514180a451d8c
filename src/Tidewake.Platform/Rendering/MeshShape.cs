namespace Tidewake.Platform.Rendering;

/// <summary>The shapes a mesh can take: built-in solids sized by the mesh, or arrays made by code.</summary>
public enum MeshShape
{
    /// <summary>A box; size is its width, height and depth.</summary>
    Box,

    /// <summary>A sphere (an ellipsoid when the size is uneven); size is its diameters.</summary>
    Sphere,

    /// <summary>An upright cylinder; size x and z are its diameters, y its height.</summary>
    Cylinder,

    /// <summary>An upright cone with its point up; size x and z are the base's diameters, y its height.</summary>
    Cone,

    /// <summary>A flat square facing up (+y); size x and z are its sides.</summary>
    Plane,

    /// <summary>An upright capsule; size x is its diameter, y its whole height, z its depth.</summary>
    Capsule,

    /// <summary>The mesh's own vertex, normal, colour and index arrays.</summary>
    Custom,
}
