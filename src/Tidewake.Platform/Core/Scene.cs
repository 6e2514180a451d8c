namespace Tidewake.Platform.Core;

/// <summary>A loaded scene: its name, its place in the build and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name in the build.</summary>
    public string Name { get; }

    /// <summary>Position in the build's scene list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's top-level objects, in order.</summary>
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
