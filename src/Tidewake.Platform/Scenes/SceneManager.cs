using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes;

/// <summary>
/// Loads scenes by name or build position. A load replaces the active scene at the end of the current
/// frame; objects kept across loads stay. Several loads asked for in one frame run in turn, in the order
/// they were asked for. A scene that cannot be read is reported in the log and the current scene stays.
/// </summary>
public sealed class SceneManager
{
    readonly Engine _engine;
    readonly List<string> _pending = new();

    internal SceneManager(Engine engine, ISceneSource source)
    {
        _engine = engine;
        Source = source;
        Active = new Scene("Empty", -1);
    }

    /// <summary>Where scenes and templates are read from.</summary>
    public ISceneSource Source { get; }

    /// <summary>The scene new objects go into.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; } = new("KeptAcrossLoads", -1);

    /// <summary>The scenes requested for the end of this frame, in the order they will load.</summary>
    public IReadOnlyList<string> PendingLoads => _pending;

    /// <summary>Scene names in build order, as the source gives them; a build position indexes this list.</summary>
    public IReadOnlyList<string> BuildOrder => Source.BuildOrder;

    /// <summary>Whether the build's scene list holds <paramref name="name"/> (names match exactly).</summary>
    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Asks for a single-scene load of <paramref name="name"/> at the end of this frame, after any asked for before it.</summary>
    public void Load(string name) => _pending.Add(name);

    /// <summary>Asks for the scene at a build position; a position outside the list is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Source.BuildOrder.Count)
        {
            _engine.Log.Error($"There is no scene at build position {buildIndex} (the build has {Source.BuildOrder.Count}).");
            return;
        }
        Load(Source.BuildOrder[buildIndex]);
    }

    /// <summary>Loads a scene now, outside any frame: how a host starts its first scene. False when it could not be read.</summary>
    public bool LoadNow(string name)
    {
        _pending.Clear();
        return Replace(name);
    }

    /// <summary>Loads the scenes asked for so far; one that a loading scene asks for waits for the end of the next frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var name in due)
        {
            Replace(name);
        }
    }

    bool Replace(string name)
    {
        var content = Source.ReadScene(name, out var error);
        if (content is null)
        {
            _engine.Log.Error(error ?? $"Scene '{name}' could not be loaded.");
            return false;
        }
        var leaving = Active;
        _engine.DestroySceneNow(leaving);
        leaving.IsLoaded = false;
        int index = IndexOf(name);
        Active = new Scene(name, index);
        _engine.Build(content, null);
        _engine.Log.Info($"Scene '{name}' loaded.");
        return true;
    }

    int IndexOf(string name)
    {
        var order = Source.BuildOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
