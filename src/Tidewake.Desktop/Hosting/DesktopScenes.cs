using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// The game's content folder plus the desktop's own demo scene, which is made by code and can be loaded
/// by name (--scene) without taking a place in the build order.
/// </summary>
internal sealed class DesktopScenes : ISceneSource
{
    readonly SceneSet _demo = new SceneSet().AddScene(DemoScene.Name, DemoScene.Build);

    public DesktopScenes(ContentLibrary library) => Library = library;

    public ContentLibrary Library { get; }

    public IReadOnlyList<string> BuildOrder => Library.BuildOrder;

    public ISceneContent? ReadScene(string name, out string? error) =>
        name == DemoScene.Name ? _demo.ReadScene(name, out error) : Library.ReadScene(name, out error);

    public ISceneContent? ReadTemplate(string name, out string? error) => Library.ReadTemplate(name, out error);
}
