using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes;

/// <summary>
/// Scenes and templates built by code rather than read from files: what tests, benchmarks and tools use
/// when a scene file would only get in the way. It can also sit in front of another source.
/// </summary>
public sealed class SceneSet : ISceneSource
{
    readonly Dictionary<string, ISceneContent> _scenes = new(StringComparer.Ordinal);
    readonly Dictionary<string, ISceneContent> _templates = new(StringComparer.Ordinal);
    readonly List<string> _order = new();
    readonly ISceneSource? _fallback;

    /// <summary>An empty set; names it does not hold are looked up in <paramref name="fallback"/> when given.</summary>
    public SceneSet(ISceneSource? fallback = null) => _fallback = fallback;

    /// <summary>The added scenes in the order they were added; the fallback's order while none was added.</summary>
    public IReadOnlyList<string> BuildOrder => _order.Count > 0 || _fallback is null ? _order : _fallback.BuildOrder;

    /// <summary>Adds a scene at the next build position.</summary>
    public SceneSet AddScene(string name, Action<Engine> build)
    {
        _scenes[name] = new Built(name, (engine, _) =>
        {
            var before = new HashSet<GameObject>(engine.Scenes.Active.Roots);
            build(engine);
            return engine.Scenes.Active.Roots.Where(r => !before.Contains(r)).ToList();
        });
        _order.Add(name);
        return this;
    }

    /// <summary>Adds a template: <paramref name="build"/> makes and returns its root object.</summary>
    public SceneSet AddTemplate(string name, Func<Engine, GameObject> build)
    {
        _templates[name] = new Built(name, (engine, parent) =>
        {
            var root = build(engine);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorld: false);
            }
            return new[] { root };
        });
        return this;
    }

    /// <summary>A scene added here by that name, else the fallback's; without either, null and an error naming it.</summary>
    public ISceneContent? ReadScene(string name, out string? problem)
    {
        if (_scenes.TryGetValue(name, out var content))
        {
            problem = null;
            return content;
        }
        if (_fallback is not null)
        {
            return _fallback.ReadScene(name, out problem);
        }
        problem = $"There is no scene named '{name}'.";
        return null;
    }

    /// <summary>A template added here by that name, else the fallback's; without either, null and an error naming it.</summary>
    public ISceneContent? ReadTemplate(string name, out string? problem)
    {
        if (_templates.TryGetValue(name, out var content))
        {
            problem = null;
            return content;
        }
        if (_fallback is not null)
        {
            return _fallback.ReadTemplate(name, out problem);
        }
        problem = $"There is no template named '{name}'.";
        return null;
    }

    sealed class Built(string name, Func<Engine, Transform?, IReadOnlyList<GameObject>> build) : ISceneContent
    {
        public string Name => name;

        public IReadOnlyList<GameObject> Build(Engine engine, Transform? parent) => build(engine, parent);
    }
}
