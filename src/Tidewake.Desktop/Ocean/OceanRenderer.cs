using System.Numerics;
using Raylib_cs;
using Tidewake.Desktop.Rendering;
using Tidewake.Platform.Ocean;
using RaylibColor = Raylib_cs.Color;

namespace Tidewake.Desktop.Ocean;

/// <summary>
/// Draws the ocean surface. The grid is displaced on the GPU by the very wave sum the ocean surface answers
/// queries with, fed from its per-wave terms each frame, so the hulls sit on the water that is drawn.
/// <para>
/// Frames: everything here is worked in the world's frame (left-handed: x starboard, y up, z forward). The
/// camera arrives in Raylib's right-handed frame (the world camera with z negated, as the view matrix is built);
/// it is read back into the world's frame once, in <see cref="WorldFromGpu"/>. Positions go the other way only in the
/// vertex shader's last line. Light directions are world-frame directions the light travels in.
/// </para>
/// Make one after the window is open; dispose it before the window closes.
/// </summary>
public sealed class OceanRenderer : IDisposable
{
    // 128² cells: the sweet spot for a software-rasterised frame. The even middle covers the ship and its wake.
    // Blocks of 16² cells are skipped whole when out of view, which is more than half the grid in most views.
    const int CellsPerSide = 128;
    const int BlockCells = 16;
    const int EvenCells = 28;
    const float NearSpacing = 0.75f;
    const float GridRadius = 4000f;
    // Above this eye height the grid doubles in size, and again at each doubling of the height: seen from high up,
    // fine cells are only triangles smaller than pixels. A 15 % band either side keeps it from flickering at a step.
    const float FirstCoarsening = 60f;
    const float Hysteresis = 1.15f;
    // Seconds after which the foam's drift starts over; long enough that nobody sees it jump.
    const double FoamPeriod = 900.0;
    // Angular speeds of the three shading ripples, radians per second (short ripples run fast).
    static readonly Vector3 RippleSpeeds = new(4.9f, 6.3f, 7.4f);

    readonly OceanGrid _grid = new(CellsPerSide, EvenCells, NearSpacing, GridRadius);
    readonly List<(Mesh Mesh, OceanGridBlock Block)> _blocks = new();
    readonly Material _material;
    readonly Shader _shader;
    int _coarseness;
    readonly int _gridScale, _waveA, _waveB, _heightScale, _choppiness, _crestHeight, _gridOrigin, _cameraPoint, _fogDistance, _edgeDistance, _pixelAngle, _pixelMetres, _time, _ripplePhase;
    readonly int _toLight, _skyColor, _fogColor, _lightScale;
    readonly Vector4[] _waveTermsA = new Vector4[OceanSurface.WaveCount];
    readonly Vector4[] _waveTermsB = new Vector4[OceanSurface.WaveCount];
    bool _disposed;

    public OceanRenderer()
    {
        _shader = ShaderCompiler.Compile("ocean",
            OceanShaderSources.Complete(OceanShaderSources.OceanVertex, OceanSurface.WaveCount),
            OceanShaderSources.Complete(OceanShaderSources.OceanFragment, OceanSurface.WaveCount));
        _gridScale = _shader.Uniform("gridScale");
        _waveA = _shader.Uniform("waveA");
        _waveB = _shader.Uniform("waveB");
        _heightScale = _shader.Uniform("heightScale");
        _choppiness = _shader.Uniform("choppiness");
        _crestHeight = _shader.Uniform("crestHeight");
        _gridOrigin = _shader.Uniform("gridOrigin");
        _cameraPoint = _shader.Uniform("cameraPoint");
        _fogDistance = _shader.Uniform("fogDistance");
        _edgeDistance = _shader.Uniform("edgeDistance");
        _pixelAngle = _shader.Uniform("pixelAngle");
        _pixelMetres = _shader.Uniform("pixelMetres");
        _time = _shader.Uniform("time");
        _ripplePhase = _shader.Uniform("ripplePhase");
        _toLight = _shader.Uniform("toLight");
        _skyColor = _shader.Uniform("skyColor");
        _lightScale = _shader.Uniform("lightScale");
        _fogColor = _shader.Uniform("fogColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        foreach (var block in _grid.Blocks(BlockCells))
        {
            _blocks.Add((Upload(block.Positions, block.CellSizes, block.Indices), block));
        }
    }

    /// <summary>Triangles the last <see cref="Draw"/> sent to the GPU: those of the blocks in view.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Metres at which the fog is nearly whole; the sea's edge always lies in full fog whatever this is.</summary>
    public float FogDistance { get; set; } = 1100f;

    /// <summary>The sunlight's strength on the water: 1 in clear weather, less under rain, more in a lightning flash.</summary>
    public float LightScale { get; set; } = 1f;

    /// <summary>
    /// Draws the sea around the camera in the 3D pass: with the projection and view of <paramref name="camera"/>
    /// (Raylib's frame: the world camera with z negated) loaded, depth testing on, and clockwise triangles taken as
    /// front faces as for every mesh. A null or disabled ocean draws flat water, which is what the hulls feel then.
    /// <paramref name="skyColor"/> (overhead) and <paramref name="fogColor"/> (the horizon) should match the sky's.
    /// <paramref name="viewportSize"/> is the camera's pixel rectangle (the window's render size when not given) and
    /// <paramref name="farClip"/> its far plane (Raylib's cull distance when not given): the sea fades fully into
    /// the fog before either edge.
    /// </summary>
    public void Draw(OceanSurface? ocean, Camera3D camera, Vector3 lightDirection, RaylibColor skyColor, RaylibColor fogColor,
        Vector2 viewportSize = default, float farClip = 0f)
    {
        var view = CameraFrame.Of(camera, viewportSize);
        var eye = view.Eye;
        float scale = GridScaleFor(MathF.Abs(eye.Y));
        float spacing = _grid.Spacing * scale;
        // Snapped to the even spacing, the near vertices land on the same world points frame after frame: no swimming.
        var origin = new Vector2(MathF.Round(eye.X / spacing) * spacing, MathF.Round(eye.Z / spacing) * spacing);

        float heightScale = ocean?.EffectiveHeightScale ?? 0f;
        float choppiness = ocean?.EffectiveChoppiness ?? 0f;
        float crestHeight = 0f;
        float sideways = 0f;
        if (ocean is not null)
        {
            var waves = ocean.Waves;
            for (int i = 0; i < waves.Length; i++)
            {
                var wave = waves[i];
                _waveTermsA[i] = new Vector4(wave.Kx, wave.Kz, wave.Amplitude, ocean.PhaseAt(i));
                _waveTermsB[i] = new Vector4(wave.ShiftX, wave.ShiftZ, wave.Wavelength, 0f);
                crestHeight += wave.Amplitude;
                sideways += MathF.Abs(wave.Steepness * wave.Amplitude);
            }
        }
        else
        {
            Array.Clear(_waveTermsA);
            Array.Fill(_waveTermsB, new Vector4(0f, 0f, 1f, 0f));
        }

        var shader = _shader;
        Raylib.SetShaderValueV(shader, _waveA, _waveTermsA, ShaderUniformDataType.Vec4, _waveTermsA.Length);
        Raylib.SetShaderValueV(shader, _waveB, _waveTermsB, ShaderUniformDataType.Vec4, _waveTermsB.Length);
        Raylib.SetShaderValue(shader, _heightScale, heightScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _choppiness, choppiness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _crestHeight, crestHeight * heightScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _gridOrigin, origin, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _gridScale, scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _cameraPoint, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDistance, FogDistance, ShaderUniformDataType.Float);
        float farPlane = farClip > 0f ? farClip : (float)Rlgl.GetCullDistanceFar();
        float edge = MathF.Min(_grid.Radius * scale, farPlane);
        Raylib.SetShaderValue(shader, _edgeDistance, edge, ShaderUniformDataType.Float);
        float rows = view.Rows;
        Raylib.SetShaderValue(shader, _pixelAngle, view.Perspective ? 2f * MathF.Atan(view.HalfHeight) / rows : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _pixelMetres, view.Perspective ? 0f : 2f * view.HalfHeight / rows, ShaderUniformDataType.Float);
        // Foam and ripples drift with game time, wrapped so single precision never runs out.
        float time = ocean is null ? 0f : (float)(ocean.Engine.Time.FrameClock % FoamPeriod);
        Raylib.SetShaderValue(shader, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _ripplePhase, RippleSpeeds * time, ShaderUniformDataType.Vec3);
        var toLight = lightDirection.LengthSquared() > 0f ? -Vector3.Normalize(lightDirection) : Vector3.UnitY;
        Raylib.SetShaderValue(shader, _toLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightScale, LightScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _skyColor, Linear(skyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, Linear(fogColor), ShaderUniformDataType.Vec3);

        // A block's box grows by how far the waves can lift and shift its vertices.
        float rise = crestHeight * heightScale + 0.5f;
        float shift = sideways * choppiness + 0.5f;
        int drawn = 0;
        foreach (var (mesh, block) in _blocks)
        {
            var low = new Vector3(origin.X + block.MinX * scale - shift, -rise, origin.Y + block.MinZ * scale - shift);
            var high = new Vector3(origin.X + block.MaxX * scale + shift, rise, origin.Y + block.MaxZ * scale + shift);
            if (view.MaySee(low, high, farPlane))
            {
                Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
                drawn += mesh.TriangleCount;
            }
        }
        DrawnTriangles = drawn;
    }

    /// <summary>The grid's scale for an eye this high above the water: 1, 2, 4... stepping with hysteresis.</summary>
    float GridScaleFor(float eyeHeight)
    {
        while (eyeHeight > FirstCoarsening * (1 << _coarseness) * Hysteresis && _coarseness < 6)
        {
            _coarseness++;
        }
        while (_coarseness > 0 && eyeHeight < FirstCoarsening * (1 << (_coarseness - 1)) / Hysteresis)
        {
            _coarseness--;
        }
        return 1 << _coarseness;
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
        foreach (var (mesh, _) in _blocks)
        {
            Raylib.UnloadMesh(mesh);
        }
        _blocks.Clear();
        // The material owns the ocean shader and unloads it with itself.
        Raylib.UnloadMaterial(_material);
    }

    static Vector3 Linear(RaylibColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    /// <summary>
    /// The camera in the world's frame: eye, unit axes, the half extents of the view (tangents of the half angles
    /// when perspective, metres when orthographic) and its height in pixels.
    /// </summary>
    readonly record struct CameraFrame(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, float HalfWidth, float HalfHeight, bool Perspective, float Rows)
    {
        public static CameraFrame Of(Camera3D camera, Vector2 viewportSize)
        {
            if (viewportSize.X <= 0f || viewportSize.Y <= 0f)
            {
                viewportSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            var forward = Vector3.Normalize(camera.Target - camera.Position);
            var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
            var up = Vector3.Cross(right, forward);
            float rows = MathF.Max(viewportSize.Y, 1f);
            bool perspective = camera.Projection == CameraProjection.Perspective;
            // Raylib's orthographic fovy is the height of the view in world units.
            float halfHeight = perspective ? MathF.Tan(camera.FovY * MathF.PI / 360f) : camera.FovY / 2f;
            return new CameraFrame(WorldFromGpu(camera.Position), WorldFromGpu(forward), WorldFromGpu(right), WorldFromGpu(up),
                halfHeight * viewportSize.X / rows, halfHeight, perspective, rows);
        }

        /// <summary>False only when the box lies wholly outside one side of the view, or beyond <paramref name="far"/>.</summary>
        public bool MaySee(Vector3 low, Vector3 high, float far)
        {
            float side = Perspective ? 0f : 1f;
            float slope = Perspective ? 1f : 0f;
            // Each side as a plane n · (p - eye) + d >= 0: through the eye when perspective, parallel to the view when not.
            return Inside(Forward, 0f, low, high)
                && Inside(-Forward, far, low, high)
                && Inside(Right + Forward * (HalfWidth * slope), HalfWidth * side, low, high)
                && Inside(-Right + Forward * (HalfWidth * slope), HalfWidth * side, low, high)
                && Inside(Up + Forward * (HalfHeight * slope), HalfHeight * side, low, high)
                && Inside(-Up + Forward * (HalfHeight * slope), HalfHeight * side, low, high);
        }

        bool Inside(Vector3 normal, float offset, Vector3 low, Vector3 high)
        {
            // The corner farthest along the normal decides.
            var corner = new Vector3(normal.X >= 0f ? high.X : low.X, normal.Y >= 0f ? high.Y : low.Y, normal.Z >= 0f ? high.Z : low.Z);
            return Vector3.Dot(normal, corner - Eye) + offset >= 0f;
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
