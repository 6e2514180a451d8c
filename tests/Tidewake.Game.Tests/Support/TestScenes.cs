using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Support;

/// <summary>
/// A small build made in code: "Boot" with the game manager, "Menu" with a "Play" button, and two levels.
/// </summary>
public static class TestScenes
{
    public static SceneSet Build(Action<GameManager>? configure = null) => new SceneSet()
        .AddScene(GameBoot.BootScene, engine =>
        {
            var manager = new GameObject(engine, "GameManager").AddComponent<GameManager>();
            configure?.Invoke(manager);
            _ = new GameObject(engine, "BootCamera");
        })
        .AddScene("Menu", engine =>
        {
            var screen = new GameObject(engine, "Canvas").AddComponent<PrefButtonTarget>();
            var play = new GameObject(engine, "Play").AddComponent<Button>();
            play.OnClick = new ButtonBinding { Target = screen, Method = nameof(PrefButtonTarget.OnButtonClick) };
        })
        .AddScene("Level1", engine => _ = new GameObject(engine, "PlayerPos"))
        .AddScene("Level2", engine => _ = new GameObject(engine, "PlayerPos"));

    /// <summary>Boots a game on these scenes and a store (a fresh one when not given); a failed boot fails the test.</summary>
    public static GameBoot Boot(IPreferences? preferences = null, Action<GameManager>? configure = null)
    {
        var boot = new GameBoot(new EngineOptions
        {
            Scenes = Build(configure),
            Preferences = preferences ?? new MemoryPreferences(),
            ThrowOnCallbackError = true,
        });
        Assert.True(boot.Start(out var error), error);
        return boot;
    }
}
