/*
 * Turns the engine's cameras, lights, rains, mesh renderers and canvases into Raylib and rlgl
 * calls, one camera at a time. Draw sets the order of the frame; DrawCamera measures the weather
 * first, since the clear, the sea, the lighting and the flash veil read the _daylight and _flash
 * it leaves behind. It then switches the GL state to 3D, draws, and puts the 2D state back for
 * rain and canvases. rlgl queues vertices in a batch, so the batch is flushed before state it
 * depends on changes. The lists and the single material are reused from view to view, so the steps
 * must keep their order.
 */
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
    /// <summary>
    /// Stands in for the ambient colour when the scene has no atmosphere; the rain still dims it.
    /// </summary>
    static readonly Vector3 DefaultAmbient = new(0.45f, 0.45f, 0.5f);

    /// <summary>
    /// One visible mesh of the current view, with its matrix and colour read once in Gather.
    /// Distance is the squared distance from the eye to the centre of the world bounds, which
    /// orders items just as the true distance would.
    /// </summary>
    readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 LocalToWorld, Platform.Mathematics.Color Color, int Queue, float Distance);

    readonly LitShader _lit;
    readonly SkyShader _sky;
    readonly OceanRenderer _ocean = new();
    readonly RainRenderer _rain = new();
    readonly GpuMeshCache _meshes = new();
    readonly UiRenderer _ui;
    readonly LabelRenderer _labels;
    readonly Raylib_cs.Material _material;
    readonly List<Camera> _cameras = new();
    readonly List<Canvas> _canvases = new();
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();

    // The weather of the view being drawn: how much of the daylight is left under the rain, and the strength of its own lightning.
    float _daylight = 1f;
    /// <summary>
    /// Zero means no lightning; several flashes on one camera add up, so it can pass 1 and each use
    /// caps or scales it for itself.
    /// </summary>
    float _flash;

    public SceneRenderer(Log log)
    {
        _lit = new LitShader();
        _sky = new SkyShader();
        _ui = new UiRenderer(log);
        _labels = new LabelRenderer(_ui.Fonts);
        _material = Raylib.LoadMaterialDefault();
        // With the lit shader in the default material, DrawMesh shades meshes with the uniforms
        // that ApplyLighting sent.
        _material.Shader = _lit.Shader;
    }

    /// <summary>The fonts the canvases' texts are drawn in, for what the host draws over them.</summary>
    public FontLibrary Fonts => _ui.Fonts;

    /// <summary>Draws the frame; called between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        // Window areas that no camera's viewport covers stay black.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _cameras.Clear();
        _cameras.AddRange(engine.Rendering.Cameras);
        // Lower depths are drawn first, so a camera with a higher depth paints over them where
        // their viewports overlap.
        StableSort(_cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        engine.Ui.GetDrawOrder(_canvases);

        _rain.BeginFrame();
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
            // Comes after this camera's canvases so that the veil covers them too, and before the
            // next camera replaces _flash.
            DrawFlash(camera, screenHeight);
        }
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsOnCamera)
            {
                _ui.Draw(canvas, screenHeight);
            }
        }
        _labels.Draw(engine, screenHeight);
        // Runs once a frame, after the last camera, so the cache counts frames and not views when
        // it ages its meshes.
        _meshes.EndFrame();
    }

    void DrawCamera(Engine engine, Camera camera, int screenWidth, int screenHeight)
    {
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X);
        int y = (int)MathF.Round(pixels.Y);
        // The two edges are rounded and the size is their difference, so neighbouring views meet
        // exactly. Three equal views across 1280 pixels have edges 0, 427, 853 and 1280, giving
        // widths 427, 426 and 427; rounding each width alone would give 427 three times and an
        // overlap.
        int width = (int)MathF.Round(pixels.X + pixels.Width) - x;
        int height = (int)MathF.Round(pixels.Y + pixels.Height) - y;
        // An empty view leaves before any GL state is touched, so there is nothing to restore; it
        // also keeps the aspect ratio below from dividing by zero.
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // Vertices still queued belong to the previous viewport and must be drawn before it
        // changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        // A GL clear ignores the viewport but obeys the scissor, so without this a camera's clear
        // would wipe the other views.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        var atmosphere = engine.Rendering.Atmosphere;
        // Must come before Clear, which already tints the sky with the weather.
        MeasureWeather(engine, camera);
        Clear(camera, atmosphere, (float)width / height, screenWidth, screenHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the 2D projection, which the PopMatrix below brings back; the model-view matrix is
        // simply reset to identity.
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
        // See-through meshes are still tested against the depth of the solid ones, but write none
        // themselves, so they cannot hide each other. Depth writing must come back on afterwards,
        // or the next depth clear would have no effect.
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            DrawItemNow(item);
        }
        Rlgl.EnableDepthMask();

        // Flushes what is queued while the 3D matrices, culling and depth test still hold.
        Rlgl.DrawRenderBatchActive();
        RaylibFrame.EndCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        // Rain wants a top-left origin while the viewport counts from the bottom: in a 720 pixel
        // window, a view with y 0 and height 360 has its top at 360. The scissor is still on, so
        // streaks are cut at the view's edge.
        DrawRain(engine, camera, x, screenHeight - y - height, width, height);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The weather of this view: the rain's dimming of the daylight and the lightning that belongs to this camera.</summary>
    void MeasureWeather(Engine engine, Camera camera)
    {
        // A darkening of 0.3 leaves 0.7 of the daylight.
        _daylight = 1f - engine.Rendering.RainDarkening;
        _flash = 0f;
        var lights = engine.Rendering.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            // Lightning is a directional light that is view-only and belongs to this camera; a
            // flash in another player's view is left out.
            if (light.ViewOnly && light.Kind == LightKind.Directional && RenderWorld.ViewOf(light) == camera)
            {
                _flash += MathF.Max(0f, light.Intensity);
            }
        }
    }

    /// <summary>The sky and the fog under the weather: dimmed by the rain, washed towards white by a lightning flash.</summary>
    Platform.Mathematics.Color Weathered(Platform.Mathematics.Color color)
    {
        // The wash grows with the flash and stops at 0.6, reached at a flash of 2.4. With daylight
        // 0.7 and a flash of 2, a red of 0.5 is dimmed to 0.35, then moved half way to 0.92,
        // giving 0.635.
        float wash = MathF.Min(0.6f, _flash * 0.25f);
        float r = color.R * _daylight, g = color.G * _daylight, b = color.B * _daylight;
        return new Platform.Mathematics.Color(r + (0.92f - r) * wash, g + (0.94f - g) * wash, b + (1f - b) * wash, color.A);
    }

    void DrawRain(Engine engine, Camera camera, int left, int top, int width, int height)
    {
        var rains = engine.Rendering.Rains;
        for (int i = 0; i < rains.Count; i++)
        {
            if (RenderWorld.ViewOf(rains[i]) != camera)
            {
                continue;
            }
            // The camera's right and up axes let the rain work out how its fall runs across this
            // view.
            var rotation = camera.Transform.Rotation;
            _rain.Draw(rains[i], engine.Time.FrameClock, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), left, top, width, height);
        }
        // Draws the queued streaks before the caller turns the scissor off.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A lightning flash lights the whole view, its overlay canvas included: a pale veil over everything drawn for this camera.</summary>
    void DrawFlash(Camera camera, int screenHeight)
    {
        if (_flash <= 0f)
        {
            return;
        }
        var pixels = camera.PixelRect;
        // A flash of 1 gives 0.12 × 255, cut to alpha 30; the cap of 0.35 holds it at 89, so the
        // scene stays visible through the strongest flash.
        byte alpha = (byte)Math.Clamp((int)(MathF.Min(0.35f, _flash * 0.12f) * 255f), 0, 255);
        Raylib.DrawRectangle((int)MathF.Round(pixels.X), (int)MathF.Round(screenHeight - pixels.Y - pixels.Height), (int)MathF.Round(pixels.Width), (int)MathF.Round(pixels.Height), new Raylib_cs.Color((byte)235, (byte)240, (byte)255, alpha));
        Rlgl.DrawRenderBatchActive();
    }

    void Clear(Camera camera, Atmosphere? atmosphere, float aspect, int screenWidth, int screenHeight)
    {
        switch (camera.Clear)
        {
            // A sky needs an atmosphere for its colours; without one the case falls to the plain
            // background colour below.
            case CameraClear.Sky when atmosphere is not null:
                Raylib.ClearBackground(RaylibColor.From(Weathered(atmosphere.HorizonColor)));
                var rotation = camera.Transform.Rotation;
                // Half the view's height at distance 1: a 60 degree field gives about 0.577. An
                // orthographic camera's rays are parallel, so its spread is zero.
                float tanY = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
                _sky.Draw(
                    Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation),
                    new Vector2(tanY * aspect, tanY),
                    Rgb(Weathered(atmosphere.ZenithColor)), Rgb(Weathered(atmosphere.HorizonColor)), screenWidth, screenHeight);
                break;
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                Raylib.ClearBackground(RaylibColor.From(camera.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                // ClearScreenBuffers clears colour and depth together; masking the colour channels
                // keeps the picture of earlier cameras and resets just the depth.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static Matrix4x4 Projection(Camera camera, float aspect)
    {
        // Keeps near above zero and far beyond near, since the projection divides by their
        // difference. Clips of 0 and 0 become 0.001 and 0.002.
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
        // Light straight down is the fallback; the first directional light that is not view-only
        // replaces it, so lightning never acts as the sun.
        var sunDirection = -Vector3.UnitY;
        var lights = engine.Rendering.Lights;
        // Indexed, as in every walk of the render world's lists here: a foreach through the interface boxes its enumerator each frame.
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind == LightKind.Directional && !lights[i].ViewOnly)
            {
                sunDirection = lights[i].Transform.Forward;
                break;
            }
        }
        var transform = camera.Transform;
        var eye = transform.Position;
        // Position, target and up are all mirrored into Raylib's frame. Raylib reads the field of
        // view of an orthographic camera as the full height, while OrthographicSize is half of it,
        // hence the doubling.
        var view = new Camera3D(
            RaylibFrame.Convert(eye),
            RaylibFrame.Convert(eye + transform.Forward),
            RaylibFrame.Convert(transform.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        var zenith = Weathered(atmosphere?.ZenithColor ?? camera.BackgroundColor);
        var horizon = Weathered(atmosphere?.HorizonColor ?? camera.BackgroundColor);
        // Lightning brightens the sea beyond the dimmed daylight: 0.7 with a flash of 1 gives
        // 1.05.
        _ocean.LightScale = _daylight + _flash * 0.35f;
        Rlgl.DrawRenderBatchActive();
        _ocean.Draw(ocean, view, sunDirection, RaylibColor.From(zenith), RaylibColor.From(horizon), new Vector2(width, height), camera.FarClip);
        Rlgl.DrawRenderBatchActive();
    }

    void ApplyLighting(Engine engine, Camera camera, Atmosphere? atmosphere)
    {
        // The shader's light list outlives a view, so it is emptied first; otherwise the previous
        // camera's lights would add to this one's.
        _lit.ClearLights();
        var lights = engine.Rendering.Lights;
        if (lights.Count > LitShader.MaxLights)
        {
            engine.Log.Once("renderer:lights", LogLevel.Warning, $"{lights.Count} lights are on; only the first {LitShader.MaxLights} shade the meshes.");
        }
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            // Skipped before AddLight, so another view's light takes none of the shader's slots.
            if (light.ViewOnly && RenderWorld.ViewOf(light) != camera)
            {
                continue;
            }
            bool point = light.Kind == LightKind.Point;
            // The rain dims the daylight; lamps and this view's own lightning keep their strength.
            float strength = light.Intensity * (point || light.ViewOnly ? 1f : _daylight);
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * strength;
            var vector = point ? light.Transform.Position : light.Transform.Forward;
            _lit.AddLight(point, RaylibFrame.Convert(vector), color, light.Range);
        }
        var ambient = (atmosphere is null ? DefaultAmbient : Rgb(atmosphere.AmbientColor)) * _daylight;
        // A zero range turns fog off, because the shader mixes fog in only when the end lies
        // beyond the start.
        var fog = atmosphere is { Fog: true } && camera.Fog ? new Vector2(atmosphere.FogStart, atmosphere.FogEnd) : Vector2.Zero;
        // Fog takes the same weathered horizon colour as the sky's clear, so distant meshes fade
        // into the horizon in rain and lightning too.
        var fogColor = atmosphere is null ? Vector3.Zero : Rgb(Weathered(atmosphere.HorizonColor));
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
            // The bounds are moved to world space, where the camera tests them; a mesh out of
            // sight is neither drawn nor uploaded for this view.
            var bounds = geometry.Bounds.Transformed(localToWorld);
            if (!camera.CanSee(bounds))
            {
                continue;
            }
            var material = renderer.Material;
            var item = new DrawItem(renderer, localToWorld, material.DrawnColor, material.Queue, Vector3.DistanceSquared(eye, bounds.Center));
            (material.IsTransparent ? _transparent : _opaque).Add(item);
        }
        // Solid meshes need no distance order, as the depth buffer settles what hides what.
        StableSort(_opaque, static (a, b) => a.Queue.CompareTo(b.Queue));
        // The queue decides first; within a queue the operands are swapped to put the farthest
        // first, so squared distances 9 and 25 are drawn as 25, then 9, and blend over each other
        // correctly.
        StableSort(_transparent, static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance));
    }

    unsafe void DrawItemNow(in DrawItem item)
    {
        // The one material is shared, so its colour is set again right before each item; the
        // shader multiplies it with the vertex colours.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(item.Color);
        var model = RaylibFrame.Model(item.LocalToWorld);
        // A large mesh comes back as several parts, all drawn with the same matrix. Get uploads on
        // first use and marks the mesh as used this frame.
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
            // The strict comparison stops at an equal key, which is what keeps ties in order;
            // List.Sort gives no such promise. A list already in order costs one comparison per
            // item.
            while (at >= 0 && compare(items[at], item) > 0)
            {
                items[at + 1] = items[at];
                at--;
            }
            items[at + 1] = item;
        }
    }

    /// <summary>
    /// Must run while the window's GL context still exists, since the unloading calls into it.
    /// </summary>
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
