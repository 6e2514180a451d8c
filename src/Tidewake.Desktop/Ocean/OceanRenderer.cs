using System.Numerics;
using Raylib_cs;
using Tidewake.Platform.Ocean;
using RaylibColor = Raylib_cs.Color;

namespace Tidewake.Desktop.Ocean;

/// <summary>
/// Draws the ocean surface and the gradient sky behind it. The grid is displaced on the GPU by the very wave
/// sum the ocean surface answers queries with, fed from its per-wave terms each frame, so the hulls sit on
/// the water that is drawn.
/// <para>
/// Frames: everything here is worked in the world's frame (left-handed: x starboard, y up, z forward). The
/// camera arrives in Raylib's right-handed frame, as the main renderer hands it to BeginMode3D; it is read
/// back into the world's frame once, in <see cref="WorldFromGpu"/>. Positions go the other way only in the
/// vertex shader's last line. Light directions are world-frame directions the light travels in.
/// </para>
/// Make one after the window is open; dispose it before the window closes.
/// </summary>
public sealed class OceanRenderer : IDisposable
{
    // 128² cells: the sweet spot for a software-rasterised frame. The even middle covers the ship and its wake.
    const int CellsPerSide = 128;
    const int EvenCells = 28;
    const float NearSpacing = 0.75f;
    const float GridRadius = 4000f;
    // Seconds after which the foam's drift starts over; long enough that nobody sees it jump.
    const double FoamPeriod = 900.0;

    readonly OceanGrid _grid = new(CellsPerSide, EvenCells, NearSpacing, GridRadius);
    readonly List<Mesh> _meshes = new();
    readonly Material _material;
    readonly Shader _oceanShader;
    readonly Shader _skyShader;
    readonly int _waveA, _waveB, _heightScale, _choppiness, _crestHeight, _gridOrigin, _cameraPoint, _fogDistance, _edgeDistance, _time;
    readonly int _cameraForward, _cameraRight, _cameraUp, _viewExtent, _resolution;
    readonly SkyUniforms _oceanSky, _skySky;
    readonly Vector4[] _waveTermsA = new Vector4[OceanSurface.WaveCount];
    readonly Vector4[] _waveTermsB = new Vector4[OceanSurface.WaveCount];
    bool _disposed;

    public OceanRenderer()
    {
        _oceanShader = Load("ocean", OceanShaderSources.OceanVertex, OceanShaderSources.OceanFragment);
        _skyShader = Load("sky", OceanShaderSources.SkyVertex, OceanShaderSources.SkyFragment);
        _waveA = Raylib.GetShaderLocation(_oceanShader, "waveA");
        _waveB = Raylib.GetShaderLocation(_oceanShader, "waveB");
        _heightScale = Raylib.GetShaderLocation(_oceanShader, "heightScale");
        _choppiness = Raylib.GetShaderLocation(_oceanShader, "choppiness");
        _crestHeight = Raylib.GetShaderLocation(_oceanShader, "crestHeight");
        _gridOrigin = Raylib.GetShaderLocation(_oceanShader, "gridOrigin");
        _cameraPoint = Raylib.GetShaderLocation(_oceanShader, "cameraPoint");
        _fogDistance = Raylib.GetShaderLocation(_oceanShader, "fogDistance");
        _edgeDistance = Raylib.GetShaderLocation(_oceanShader, "edgeDistance");
        _time = Raylib.GetShaderLocation(_oceanShader, "time");
        _oceanSky = new SkyUniforms(_oceanShader);
        _cameraForward = Raylib.GetShaderLocation(_skyShader, "cameraForward");
        _cameraRight = Raylib.GetShaderLocation(_skyShader, "cameraRight");
        _cameraUp = Raylib.GetShaderLocation(_skyShader, "cameraUp");
        _viewExtent = Raylib.GetShaderLocation(_skyShader, "viewExtent");
        _resolution = Raylib.GetShaderLocation(_skyShader, "resolution");
        _skySky = new SkyUniforms(_skyShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _oceanShader;
        foreach (var (positions, cellSizes, indices) in _grid.Bands())
        {
            _meshes.Add(Upload(positions, cellSizes, indices));
        }
    }

    /// <summary>Triangles drawn per frame by <see cref="Draw"/>.</summary>
    public int TriangleCount => _meshes.Sum(m => m.TriangleCount);

    /// <summary>Metres at which the fog is nearly whole; the sea's edge always lies in full fog whatever this is.</summary>
    public float FogDistance { get; set; } = 1100f;

    /// <summary>
    /// Draws the sea around the camera; call inside BeginMode3D with the camera given to it. A null or disabled
    /// ocean draws flat water, which is what the hulls feel then. <paramref name="skyColor"/> (overhead) and
    /// <paramref name="fogColor"/> (the horizon) should be those given to <see cref="DrawSky"/>.
    /// </summary>
    public void Draw(OceanSurface? ocean, Camera3D camera, Vector3 lightDirection, RaylibColor skyColor, RaylibColor fogColor)
    {
        var eye = WorldFromGpu(camera.Position);
        // Snapped to the even spacing, the near vertices land on the same world points frame after frame: no swimming.
        var origin = new Vector2(MathF.Round(eye.X / _grid.Spacing) * _grid.Spacing, MathF.Round(eye.Z / _grid.Spacing) * _grid.Spacing);

        float heightScale = ocean?.EffectiveHeightScale ?? 0f;
        float crestHeight = 0f;
        if (ocean is not null)
        {
            var waves = ocean.Waves;
            for (int i = 0; i < waves.Length; i++)
            {
                var wave = waves[i];
                _waveTermsA[i] = new Vector4(wave.Kx, wave.Kz, wave.Amplitude, ocean.PhaseAt(i));
                _waveTermsB[i] = new Vector4(wave.ShiftX, wave.ShiftZ, wave.Wavelength, 0f);
                crestHeight += wave.Amplitude;
            }
        }
        else
        {
            Array.Clear(_waveTermsA);
            Array.Fill(_waveTermsB, new Vector4(0f, 0f, 1f, 0f));
        }

        var shader = _oceanShader;
        Raylib.SetShaderValueV(shader, _waveA, _waveTermsA, ShaderUniformDataType.Vec4, _waveTermsA.Length);
        Raylib.SetShaderValueV(shader, _waveB, _waveTermsB, ShaderUniformDataType.Vec4, _waveTermsB.Length);
        Raylib.SetShaderValue(shader, _heightScale, heightScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _choppiness, ocean?.EffectiveChoppiness ?? 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _crestHeight, crestHeight * heightScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _gridOrigin, origin, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _cameraPoint, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDistance, FogDistance, ShaderUniformDataType.Float);
        float edge = MathF.Min(_grid.Radius, (float)Rlgl.GetCullDistanceFar());
        Raylib.SetShaderValue(shader, _edgeDistance, edge, ShaderUniformDataType.Float);
        // Foam drifts with game time, wrapped so single precision never runs out.
        float time = ocean is null ? 0f : (float)(ocean.Engine.Time.FrameClock % FoamPeriod);
        Raylib.SetShaderValue(shader, _time, time, ShaderUniformDataType.Float);
        SetSky(shader, _oceanSky, lightDirection, skyColor, fogColor);

        foreach (var mesh in _meshes)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
    }

    /// <summary>
    /// Fills the screen with the sky: <paramref name="fogColor"/> at and below the horizon (so the sea's edge
    /// vanishes into it), <paramref name="skyColor"/> overhead, and the sun where the light comes from. Call
    /// after clearing and before BeginMode3D, with the camera that the scene is then drawn with.
    /// </summary>
    public void DrawSky(Camera3D camera, Vector3 lightDirection, RaylibColor skyColor, RaylibColor fogColor)
    {
        var forwardGpu = Vector3.Normalize(camera.Target - camera.Position);
        var rightGpu = Vector3.Normalize(Vector3.Cross(forwardGpu, camera.Up));
        var upGpu = Vector3.Cross(rightGpu, forwardGpu);
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        float tanHalf = camera.Projection == CameraProjection.Perspective ? MathF.Tan(camera.FovY * MathF.PI / 360f) : 0f;

        var shader = _skyShader;
        Raylib.SetShaderValue(shader, _cameraForward, WorldFromGpu(forwardGpu), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _cameraRight, WorldFromGpu(rightGpu), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _cameraUp, WorldFromGpu(upGpu), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewExtent, new Vector2(tanHalf * width / Math.Max(height, 1), tanHalf), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        SetSky(shader, _skySky, lightDirection, skyColor, fogColor);

        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RaylibColor.White);
        Raylib.EndShaderMode();
    }

    /// <summary>A point or direction given in Raylib's frame, in the world's: the one conversion on this side.</summary>
    public static Vector3 WorldFromGpu(Vector3 gpu) => new(gpu.X, gpu.Y, -gpu.Z);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        _meshes.Clear();
        // The material owns the ocean shader and unloads it with itself.
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(_skyShader);
    }

    static void SetSky(Shader shader, SkyUniforms locations, Vector3 lightDirection, RaylibColor skyColor, RaylibColor fogColor)
    {
        var toLight = lightDirection.LengthSquared() > 0f ? -Vector3.Normalize(lightDirection) : Vector3.UnitY;
        Raylib.SetShaderValue(shader, locations.ToLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locations.SkyColor, Linear(skyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locations.FogColor, Linear(fogColor), ShaderUniformDataType.Vec3);
    }

    static Vector3 Linear(RaylibColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    static Shader Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(
            OceanShaderSources.Complete(vertex, OceanSurface.WaveCount),
            OceanShaderSources.Complete(fragment, OceanSurface.WaveCount));
        // Raylib falls back to its default shader when compiling fails; drawing with that would look broken, not fail.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile or link; the OpenGL driver's messages are in the log above.");
        }
        return shader;
    }

    /// <summary>Where the sky's colours and the sun direction go in one shader.</summary>
    readonly record struct SkyUniforms(int ToLight, int SkyColor, int FogColor)
    {
        public SkyUniforms(Shader shader)
            : this(Raylib.GetShaderLocation(shader, "toLight"), Raylib.GetShaderLocation(shader, "skyColor"), Raylib.GetShaderLocation(shader, "fogColor"))
        {
        }
    }

    static unsafe Mesh Upload(float[] positions, float[] cellSizes, ushort[] indices)
    {
        var mesh = new Mesh(positions.Length / 3, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<float>());
        cellSizes.CopyTo(mesh.TexCoordsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
