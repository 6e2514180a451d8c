using System.Numerics;
using Tidewake.Platform.Scenes;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    readonly List<GameObject> _deferred = new();
    int _deferDepth;

    /// <summary>
    /// Builds a scene or template: every object is made first, then all are created together (their
    /// behaviours' OnCreate and OnEnabled), then their starts wait for the next frame.
    /// </summary>
    public IReadOnlyList<GameObject> Build(ISceneContent content, Transform? parent)
    {
        BeginDeferred();
        IReadOnlyList<GameObject> roots;
        try
        {
            roots = content.Build(this, parent);
        }
        finally
        {
            EndDeferred();
        }
        return roots;
    }

    /// <summary>Makes an object from the named template at a position and rotation; null (and a log line) when there is no such template.</summary>
    public GameObject? Spawn(string template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var content = Scenes.Source.ReadTemplate(template, out var error);
        if (content is null)
        {
            Log.Error(error ?? $"There is no template '{template}'.");
            return null;
        }
        return Spawn(content, position, rotation, parent);
    }

    /// <summary>Makes an object from a template already read (one a bundle brought, say) at a position and rotation.</summary>
    public GameObject Spawn(ISceneContent content, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        BeginDeferred();
        GameObject root;
        try
        {
            var roots = content.Build(this, parent);
            root = roots[0];
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndDeferred();
        }
        return root;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.OwnScene == Scenes.Persistent)
        {
            return;
        }
        root.OwnScene?.RootList.Remove(root);
        root.OwnScene = Scenes.Persistent;
        Scenes.Persistent.RootList.Add(root);
    }

    internal void BeginDeferred() => _deferDepth++;

    internal void EndDeferred()
    {
        if (--_deferDepth > 0)
        {
            return;
        }
        for (int i = 0; i < _deferred.Count; i++)
        {
            var made = _deferred[i];
            if (!made.Created && made.IsAlive)
            {
                RefreshHierarchy(made);
            }
        }
        _deferred.Clear();
    }

    internal void Register(GameObject gameObject)
    {
        _objects.Add(gameObject);
        gameObject.OwnScene = Scenes.Active;
        Scenes.Active.RootList.Add(gameObject);
        if (_deferDepth > 0)
        {
            _deferred.Add(gameObject);
            return;
        }
        RefreshHierarchy(gameObject);
    }
}
