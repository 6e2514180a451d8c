namespace Tidewake.Platform.Rendering;

/// <summary>What a camera paints before it draws its meshes.</summary>
public enum CameraClear
{
    /// <summary>The sky of the scene's atmosphere: a gradient to the fog colour at the horizon.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only depth: the picture of the cameras drawn before shows through.</summary>
    DepthOnly,
}
