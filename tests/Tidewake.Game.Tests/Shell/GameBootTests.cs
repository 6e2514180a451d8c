/*
 * Exercises how GameBoot brings a game up and changes scenes: the first frame, content read from a
 * folder, the error texts of a failed start or load, and the static registrations left by an
 * earlier game. Tests take either a started boot from TestScenes.Boot or an unstarted one from
 * NewBoot, whose Start they call themselves to read its result and error. The managers register in
 * static fields, so a game run earlier can affect a later one, and two tests set up that situation
 * on purpose.
 */
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Level;
using Tidewake.Game.Tests.Support;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Game.Tests.Shell;

public sealed class GameBootTests
{
    /// <summary>
    /// The boot is returned unstarted. Preferences live in memory, so nothing stored by another run
    /// can change the outcome.
    /// </summary>
    static GameBoot NewBoot(SceneSet scenes) => new(new EngineOptions { Scenes = scenes, Preferences = new MemoryPreferences() });

    [Fact]
    public void Start_RunsOneFrameThatTakesNoTime_WithTheManagerStarted()
    {
        using var boot = TestScenes.Boot();

        Assert.Equal(1, boot.Engine.Time.FrameCount);
        Assert.Equal(0, boot.Engine.Time.Clock);
        Assert.Equal(GameBoot.BootScene, boot.Engine.Scenes.Active.Name);
        // Nothing else in this test writes the key, so its presence shows that the manager's start
        // has run within that one frame.
        Assert.True(boot.Engine.Preferences.HasKey("TotalCoins"));
    }

    [Fact]
    public void ContentFolder_NamesTheProjectLayersBeforeTheBootScene()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-boot-test-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "scenes"));
            File.WriteAllText(Path.Combine(folder, "project.json"), """{ "buildOrder": ["Boot"], "layers": { "8": "Radar" } }""");
            // The object gives its layer by name, which resolves to 8 only if project.json's
            // layers are registered before this scene is built. The 7 coins show that component
            // fields are read from the file too.
            File.WriteAllText(Path.Combine(folder, "scenes", "Boot.json"),
                """{ "objects": [ { "name": "GameManager", "layer": "Radar", "components": [ { "type": "GameManager", "totalCoinsNumber": 7 } ] } ] }""");
            // Declared inside the try, so the boot is disposed before the finally block deletes
            // the folder it reads from.
            using var boot = new GameBoot(new EngineOptions { Scenes = new ContentLibrary(folder, typeof(GameManager).Assembly) });

            Assert.True(boot.Start(out var error), error);
            Assert.Equal(8, boot.Engine.Layers.NameToLayer("Radar"));
            Assert.Equal(8, boot.Manager!.GameObject.Layer);
            Assert.Equal(7, boot.Engine.Preferences.GetInt("TotalCoins"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Start_WithoutBootScene_SaysSo()
    {
        using var boot = NewBoot(new SceneSet().AddScene("Menu", _ => { }));

        Assert.False(boot.Start(out var error));
        Assert.Equal("The boot scene 'Boot' could not be loaded: There is no scene named 'Boot'. The scenes are: Menu.", error);
        Assert.Null(boot.Manager);
    }

    // An earlier game in this process leaves its manager in the static; it must not pass for ours.
    [Fact]
    public void Start_BootSceneWithoutManager_SaysSo_EvenWithAnotherGamesManagerRegistered()
    {
        TestScenes.Boot().Dispose();
        // The boot scene exists and loads, so the failure can come only from the search for a
        // manager.
        using var boot = NewBoot(new SceneSet().AddScene(GameBoot.BootScene, engine => _ = new GameObject(engine, "Camera")));

        Assert.False(boot.Start(out var error));
        Assert.Equal("The boot scene 'Boot' holds no game manager.", error);
    }

    // A new game on a thread that ran another finds none of that game's registrations.
    [Fact]
    public void Start_ForgetsTheRegistrationsOfAnEarlierGame()
    {
        var earlier = new HudLevel();
        // These checks matter for the nulls expected below: a registration that was never made
        // would pass as forgotten.
        Assert.NotNull(IngameUiManager.instance);
        Assert.NotNull(SoundManager.instance);
        Assert.NotNull(BoatController._BM);
        CamSwitchManager.instance = new GameObject(earlier.Engine, "Switch").AddComponent<CamSwitchManager>();
        Orbit.instance = new GameObject(earlier.Engine, "Orbit").AddComponent<Orbit>();

        var boot = TestScenes.Boot();

        // GameManager.instance is replaced by the new game's manager, while the other
        // registrations are cleared, as this boot scene brings nothing to fill them.
        Assert.Same(boot.Manager, GameManager.instance);
        Assert.Null(SoundManager.instance);
        Assert.Null(IngameUiManager.instance);
        Assert.Null(CamSwitchManager.instance);
        Assert.Null(Orbit.instance);
        Assert.Null(BoatController._BM);
    }

    [Fact]
    public void LoadScene_Unknown_ReturnsTheReason_AndKeepsTheCurrentScene()
    {
        using var boot = TestScenes.Boot();

        Assert.False(boot.LoadScene("Nowhere", out var error));
        Assert.Equal("There is no scene named 'Nowhere'. The scenes are: Boot, Menu, Level1, Level2.", error);
        Assert.Equal(GameBoot.BootScene, boot.Engine.Scenes.Active.Name);
        // A living manager shows that the failed load did not tear down the current scene's
        // objects first.
        Assert.True(boot.Manager!.IsAlive);
    }

    [Fact]
    public void LoadScene_Boot_KeepsTheBootSceneAndOneManager()
    {
        using var boot = TestScenes.Boot();

        Assert.True(boot.LoadScene(GameBoot.BootScene, out _));
        // One more frame lets work put off to the next step show itself before the managers are
        // counted.
        boot.Engine.Step(0.025f);

        Assert.Single(boot.Engine.FindAll<GameManager>());
        Assert.NotNull(boot.Engine.Find("BootCamera"));
    }
}
