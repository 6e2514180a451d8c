using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// Stands in for the game's shared start-up until it exists: a boot scene holding the game manager
/// and the desktop demo scene, both made by code, with an in-memory preference store. Replace
/// <see cref="CreateEngine"/> as a whole.
/// </summary>
internal static class TemporaryBoot
{
    public const string BootScene = "Boot";

    /// <summary>The scene shown when the command line names none.</summary>
    public const string FirstScene = DemoScene.Name;

    public static Engine CreateEngine()
    {
        var scenes = new SceneSet()
            .AddScene(BootScene, engine => new GameObject(engine, "GameManager").AddComponent<GameManager>())
            .AddScene(DemoScene.Name, DemoScene.Build);
        return new Engine(new EngineOptions { Scenes = scenes, Preferences = new MemoryPreferences() });
    }
}
