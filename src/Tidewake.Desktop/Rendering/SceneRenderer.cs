using System.Numerics;
using Raylib_cs;
using Tidewake.Desktop.Ocean;
using Tidewake.Desktop.UI;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;
using Camera = Tidewake.Platform.Rendering.Camera;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// Draws one frame of a game: every enabled camera by depth into its viewport (cleared as it asks,
/// solid meshes, then see-through ones farthest first), the canvases bound to each camera right after
/// it, then the other canvases over everything, and the immediate-mode labels last.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly Vector3 DefaultAmbient = new(0.45f, 0.45f, 0.5f);

    readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 LocalToWorld, Platform.Mathematics.Color Color, int Queue, float Distance);

    readonly LitShader _lit;
    readonly SkyShader _sky;
    readonly OceanRenderer _ocean = new();
    readonly GpuMeshCache _meshes = new();
    readonly UiRenderer _ui;
    readonly LabelRenderer _labels;
    readonly Raylib_cs.Material _material;
    readonly List<Camera> _cameras = new();
    readonly List<Canvas> _canvases = new();
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();

    public SceneRenderer(Log log)
    {
        _lit = new LitShader();
        _sky = new SkyShader();
        _ui = new UiRenderer(log);
        _labels = new LabelRenderer(_ui.Fonts);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
    }

    /// <summary>The fonts the canvases' texts are drawn in, for what the host draws over them.</summary>
    public FontLibrary Fonts => _ui.Fonts;

    /// <summary>Draws the frame; called between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _cameras.Clear();
        _cameras.AddRange(engine.Rendering.Cameras);
        StableSort(_cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        engine.Ui.GetDrawOrder(_canvases);
        _ui.TextScale = engine.Settings.TextSize / 100f;

        foreach (var camera in _cameras)
        {
            DrawCamera(engine, camera, screenWidth, screenHeight);
            foreach (var canvas in _canvases)
            {
                if (canvas.IsOnCamera && canvas.RenderCamera == camera)
                {
                    _ui.Draw(canvas, screenHeight);
                }
            }
        }
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsOnCamera)
            {
                _ui.Draw(canvas, screenHeight);
            }
        }
        _labels.Draw(engine, screenHeight);
        _meshes.EndFrame();
    }

    void DrawCamera(Engine engine, Camera camera, int screenWidth, int screenHeight)
    {
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X);
        int y = (int)MathF.Round(pixels.Y);
        int width = (int)MathF.Round(pixels.X + pixels.Width) - x;
        int height = (int)MathF.Round(pixels.Y + pixels.Height) - y;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        var atmosphere = engine.Rendering.Atmosphere;
        Clear(camera, atmosphere, (float)width / height, screenWidth, screenHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Projection(camera, (float)width / height));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibFrame.View(camera.WorldToCamera));
        Rlgl.EnableDepthTest();
        RaylibFrame.BeginCulling();

        ApplyLighting(engine, camera, atmosphere);
        DrawOcean(engine, camera, atmosphere, width, height);
        Gather(engine, camera);
        foreach (var item in _opaque)
        {
            DrawItemNow(item);
        }
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            DrawItemNow(item);
        }
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        RaylibFrame.EndCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    void Clear(Camera camera, Atmosphere? atmosphere, float aspect, int screenWidth, int screenHeight)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky when atmosphere is not null:
                Raylib.ClearBackground(RaylibColor.From(atmosphere.HorizonColor));
                var rotation = camera.Transform.Rotation;
                float tanY = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
                _sky.Draw(
                    Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation),
                    new Vector2(tanY * aspect, tanY),
                    Rgb(atmosphere.ZenithColor), Rgb(atmosphere.HorizonColor), screenWidth, screenHeight);
                break;
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                Raylib.ClearBackground(RaylibColor.From(camera.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static Matrix4x4 Projection(Camera camera, float aspect)
    {
        double near = Math.Max(camera.NearClip, 0.001f);
        double far = Math.Max(camera.FarClip, near + 0.001);
        if (camera.Orthographic)
        {
            double halfHeight = camera.OrthographicSize;
            double halfWidth = halfHeight * aspect;
            return Raymath.MatrixOrtho(-halfWidth, halfWidth, -halfHeight, halfHeight, near, far);
        }
        return Raymath.MatrixPerspective(camera.FieldOfView * Rotations.Deg2Rad, aspect, near, far);
    }

    /// <summary>The scene's sea, drawn from the same wave sum the hulls feel, before the meshes that sit in it.</summary>
    void DrawOcean(Engine engine, Camera camera, Atmosphere? atmosphere, int width, int height)
    {
        var ocean = engine.Ocean;
        if (ocean is null || !camera.DrawsLayer(ocean.GameObject.Layer))
        {
            return;
        }
        var sunDirection = -Vector3.UnitY;
        var lights = engine.Rendering.Lights;
        // Indexed, as in every walk of the render world's lists here: a foreach through the interface boxes its enumerator each frame.
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind == LightKind.Directional)
            {
                sunDirection = lights[i].Transform.Forward;
                break;
            }
        }
        var transform = camera.Transform;
        var eye = transform.Position;
        var view = new Camera3D(
            RaylibFrame.Convert(eye),
            RaylibFrame.Convert(eye + transform.Forward),
            RaylibFrame.Convert(transform.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        var zenith = atmosphere?.ZenithColor ?? camera.BackgroundColor;
        var horizon = atmosphere?.HorizonColor ?? camera.BackgroundColor;
        Rlgl.DrawRenderBatchActive();
        _ocean.Draw(ocean, view, sunDirection, RaylibColor.From(zenith), RaylibColor.From(horizon), new Vector2(width, height), camera.FarClip);
        Rlgl.DrawRenderBatchActive();
    }

    void ApplyLighting(Engine engine, Camera camera, Atmosphere? atmosphere)
    {
        _lit.ClearLights();
        var lights = engine.Rendering.Lights;
        if (lights.Count > LitShader.MaxLights)
        {
            engine.Log.Once("renderer:lights", LogLevel.Warning, $"{lights.Count} lights are on; only the first {LitShader.MaxLights} shade the meshes.");
        }
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            bool point = light.Kind == LightKind.Point;
            var vector = point ? light.Transform.Position : light.Transform.Forward;
            _lit.AddLight(point, RaylibFrame.Convert(vector), color, light.Range);
        }
        var ambient = atmosphere is null ? DefaultAmbient : Rgb(atmosphere.AmbientColor);
        var fog = atmosphere is { Fog: true } && camera.Fog ? new Vector2(atmosphere.FogStart, atmosphere.FogEnd) : Vector2.Zero;
        var fogColor = atmosphere is null ? Vector3.Zero : Rgb(atmosphere.HorizonColor);
        _lit.Apply(ambient, RaylibFrame.Convert(camera.Transform.Position), fogColor, fog);
    }

    void Gather(Engine engine, Camera camera)
    {
        _opaque.Clear();
        _transparent.Clear();
        var eye = camera.Transform.Position;
        var renderers = engine.Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.GameObject.Layer) || renderer.Material is null)
            {
                continue;
            }
            var geometry = renderer.Geometry;
            if (geometry.TriangleCount == 0)
            {
                continue;
            }
            var localToWorld = renderer.LocalToWorld;
            var bounds = geometry.Bounds.Transformed(localToWorld);
            if (!camera.CanSee(bounds))
            {
                continue;
            }
            var material = renderer.Material;
            var item = new DrawItem(renderer, localToWorld, material.DrawnColor, material.Queue, Vector3.DistanceSquared(eye, bounds.Center));
            (material.IsTransparent ? _transparent : _opaque).Add(item);
        }
        StableSort(_opaque, static (a, b) => a.Queue.CompareTo(b.Queue));
        StableSort(_transparent, static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance));
    }

    unsafe void DrawItemNow(in DrawItem item)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(item.Color);
        var model = RaylibFrame.Model(item.LocalToWorld);
        foreach (var part in _meshes.Get(item.Renderer.Geometry))
        {
            Raylib.DrawMesh(part, _material, model);
        }
    }

    static Vector3 Rgb(Platform.Mathematics.Color c) => new(c.R, c.G, c.B);

    /// <summary>Insertion sort: equal keys keep the order in which they were enabled, so nothing flickers from frame to frame.</summary>
    static void StableSort<T>(List<T> items, Comparison<T> compare)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int at = i - 1;
            while (at >= 0 && compare(items[at], item) > 0)
            {
                items[at + 1] = items[at];
                at--;
            }
            items[at + 1] = item;
        }
    }

    public unsafe void Dispose()
    {
        // The material only borrows the lit shader, so its maps are freed without unloading the shader twice.
        Raylib.MemFree(_material.Maps);
        _meshes.Dispose();
        _ui.Dispose();
        _sky.Dispose();
        _ocean.Dispose();
        _lit.Dispose();
    }
}
