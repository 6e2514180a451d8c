using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// What there is to draw in one game: the enabled cameras, renderers, lights and atmospheres, in the
/// order they were enabled. Components join when enabled on an active object and leave when disabled,
/// so the host walks these lists each frame without searching the scene.
/// </summary>
public sealed class RenderWorld
{
    readonly Engine _engine;
    readonly List<Camera> _cameras = new();
    readonly List<MeshRenderer> _renderers = new();
    readonly List<Light> _lights = new();
    readonly List<Atmosphere> _atmospheres = new();
    readonly List<Rain> _rains = new();
    readonly Dictionary<(MeshShape, Vector3, int), MeshGeometry> _shapes = new();

    internal RenderWorld(Engine engine) => _engine = engine;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled mesh renderers, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The enabled lights, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The enabled rain effects, in the order they were enabled.</summary>
    public IReadOnlyList<Rain> Rains => _rains;

    /// <summary>How much the falling rain dims the sky, fog, ambient light and sunlight: the largest <see cref="Rain.Darkening"/> of the enabled rains, 0 when dry.</summary>
    public float RainDarkening
    {
        get
        {
            float darkest = 0f;
            for (int i = 0; i < _rains.Count; i++)
            {
                darkest = MathF.Max(darkest, Math.Clamp(_rains[i].Darkening, 0f, 1f));
            }
            return darkest;
        }
    }

    /// <summary>The camera whose view a component belongs to: one on its own object or the nearest above it; null when none.</summary>
    public static Camera? ViewOf(Component component)
    {
        for (var transform = component.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<Camera>() is { } camera)
            {
                return camera;
            }
        }
        return null;
    }

    /// <summary>The scene's sky, fog and ambient light: the first enabled atmosphere, or null when there is none.</summary>
    public Atmosphere? Atmosphere => _atmospheres.Count > 0 ? _atmospheres[0] : null;

    /// <summary>The enabled camera tagged "MainCamera" that was enabled first, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.CompareTag(Tags.MainCamera))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Whether the renderer's world box lies in the view of any enabled camera that draws its layer.</summary>
    public bool IsVisible(MeshRenderer renderer)
    {
        if (_cameras.Count == 0)
        {
            return false;
        }
        int layer = renderer.GameObject.Layer;
        var bounds = renderer.WorldBounds;
        foreach (var camera in _cameras)
        {
            if (camera.DrawsLayer(layer) && camera.CanSee(bounds))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The geometry of a renderer's mesh: built-in shapes of equal settings share one; a faulty custom mesh is empty and logged.</summary>
    internal MeshGeometry GeometryOf(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh is null)
        {
            return MeshGeometry.Empty;
        }
        if (mesh.Shape == MeshShape.Custom)
        {
            var geometry = mesh.CustomGeometry(out var problem);
            if (problem is not null)
            {
                _engine.Log.Error($"The custom mesh of '{renderer.GameObject.Name}' {problem}; nothing is drawn.");
            }
            return geometry;
        }
        var key = (mesh.Shape, mesh.Size, mesh.Segments);
        if (!_shapes.TryGetValue(key, out var shape))
        {
            shape = ShapeBuilder.Build(mesh.Shape, mesh.Size, mesh.Segments);
            _shapes.Add(key, shape);
        }
        return shape;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Rain rain) => _rains.Add(rain);

    internal void Remove(Rain rain) => _rains.Remove(rain);

    internal void Add(Atmosphere atmosphere) => _atmospheres.Add(atmosphere);

    internal void Remove(Atmosphere atmosphere) => _atmospheres.Remove(atmosphere);
}
