using System.Numerics;
using Raylib_cs;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// Paints a camera's viewport with the sky: each pixel takes the height of its view ray, the fog
/// colour at and below the horizon, blending to the colour overhead. Only heights matter here, and y
/// is the same in both frames, so the camera's axes are given in the world's frame.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    // The view ray is interpolated from the corners and only normalised per pixel: the software
    // rasteriser pays for every instruction of a full-screen pass.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 halfExtent;
        out vec3 ray;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec2 ndc = gl_Position.xy / gl_Position.w;
            ray = cameraForward + cameraRight * ndc.x * halfExtent.x + cameraUp * ndc.y * halfExtent.y;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 ray;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        out vec4 finalColor;
        void main()
        {
            float height = clamp(ray.y * inversesqrt(dot(ray, ray)), 0.0, 1.0);
            finalColor = vec4(mix(horizonColor, zenithColor, sqrt(height)), 1.0);
        }
        """;

    readonly int _right;
    readonly int _up;
    readonly int _forward;
    readonly int _halfExtent;
    readonly int _zenith;
    readonly int _horizon;

    public SkyShader()
    {
        Shader = ShaderCompiler.Compile("sky", VertexSource, FragmentSource);
        _right = Shader.Uniform("cameraRight");
        _up = Shader.Uniform("cameraUp");
        _forward = Shader.Uniform("cameraForward");
        _halfExtent = Shader.Uniform("halfExtent");
        _zenith = Shader.Uniform("zenithColor");
        _horizon = Shader.Uniform("horizonColor");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Paints the current viewport seen through a camera with these axes; the half extent is the
    /// tangent of half the view across and up (zero for a parallel view, which looks one way).
    /// </summary>
    public void Draw(Vector3 right, Vector3 up, Vector3 forward, Vector2 halfExtent, Vector3 zenith, Vector3 horizon, int screenWidth, int screenHeight)
    {
        Raylib.SetShaderValue(Shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _halfExtent, halfExtent, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _zenith, zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _horizon, horizon, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(Shader);
        // The 2D projection still spans the whole window while the viewport is set to the camera's part.
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
