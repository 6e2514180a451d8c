using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes;

/// <summary>A scene or template read and checked in full, ready to be built into objects.</summary>
public interface ISceneContent
{
    /// <summary>The name it was read under.</summary>
    string Name { get; }

    /// <summary>
    /// Makes the objects, with their components and settings, in the engine's active scene. Called
    /// while the engine defers creation, so no behaviour runs until every object is made.
    /// Returns the root objects made.
    /// </summary>
    IReadOnlyList<GameObject> Build(Engine engine, Transform? parent);
}
