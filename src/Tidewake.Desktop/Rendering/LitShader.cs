using System.Numerics;
using Raylib_cs;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// The mesh shader: Lambert lighting from up to <see cref="MaxLights"/> lights plus ambient, then
/// linear distance fog. Positions, normals and light vectors are all in Raylib's frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    // Lighting is worked out per vertex: the low-poly meshes are faceted (each triangle has its own
    // normal), so this looks the same as per pixel and keeps the software rasteriser's fill cheap.
    // Fog stays per pixel, since a large sea quad has its corners far beyond the fog.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightVector[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightVector[i].xyz;
                float fade = 1.0;
                if (lightVector[i].w > 0.5)
                {
                    vec3 offset = lightVector[i].xyz - position;
                    float distance = length(offset);
                    toLight = offset / max(distance, 0.0001);
                    fade = clamp(1.0 - distance / max(lightRange[i], 0.0001), 0.0, 1.0);
                    fade *= fade;
                }
                light += lightColor[i] * max(dot(normal, toLight), 0.0) * fade;
            }
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * light, base.a);
            fragPosition = position;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 color = fragColor.rgb;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPosition - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, fragColor.a);
        }
        """;

    readonly int _ambient;
    readonly int _viewPosition;
    readonly int _lightCount;
    readonly int _lightVector;
    readonly int _lightColor;
    readonly int _lightRange;
    readonly int _fogColor;
    readonly int _fogRange;
    readonly Vector4[] _vectors = new Vector4[MaxLights];
    readonly Vector3[] _colors = new Vector3[MaxLights];
    readonly float[] _ranges = new float[MaxLights];

    public LitShader()
    {
        Shader = ShaderCompiler.Compile("mesh", VertexSource, FragmentSource);
        _ambient = Shader.Uniform("ambient");
        _viewPosition = Shader.Uniform("viewPosition");
        _lightCount = Shader.Uniform("lightCount");
        _lightVector = Shader.Uniform("lightVector");
        _lightColor = Shader.Uniform("lightColor");
        _lightRange = Shader.Uniform("lightRange");
        _fogColor = Shader.Uniform("fogColor");
        _fogRange = Shader.Uniform("fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Number of lights gathered so far for the coming pass.</summary>
    public int LightCount { get; private set; }

    /// <summary>Starts gathering the lights of a pass.</summary>
    public void ClearLights() => LightCount = 0;

    /// <summary>Adds a directional light shining along <paramref name="direction"/>, or a point light at <paramref name="position"/>; ignored past <see cref="MaxLights"/>.</summary>
    public void AddLight(bool point, Vector3 positionOrDirection, Vector3 color, float range)
    {
        if (LightCount == MaxLights)
        {
            return;
        }
        // The shader wants the way towards a directional light, so its direction is reversed here.
        var vector = point ? positionOrDirection : -Vector3.Normalize(positionOrDirection);
        _vectors[LightCount] = new Vector4(vector, point ? 1f : 0f);
        _colors[LightCount] = color;
        _ranges[LightCount] = range;
        LightCount++;
    }

    /// <summary>Sends the pass's lights, ambient light, eye and fog to the shader.</summary>
    public void Apply(Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightCount, LightCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, _lightVector, _vectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(Shader, _lightColor, _colors, ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValueV(Shader, _lightRange, _ranges, ShaderUniformDataType.Float, MaxLights);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
