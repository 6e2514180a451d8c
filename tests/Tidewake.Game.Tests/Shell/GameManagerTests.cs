/*
 * Covers what the game manager does at start, namely seeding or wiping the preferences and keeping
 * the screen awake, and how its changeScene coroutine times a scene load. The preference tests
 * boot a game on a store they hold, dispose it at once and compare the store's whole snapshot, so
 * an unexpected key fails as surely as a wrong value. The timing tests start from InMenu, run
 * changeScene on the manager and let StepRecordingLoads note the frame of each load. Their frame
 * numbers all rest on its fixed step of 0.025 s.
 */
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Support;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Timing;

namespace Tidewake.Game.Tests.Shell;

public sealed class GameManagerTests
{
    /// <summary>
    /// The full contents expected after seeding: the balance, TruckId0 at 0 and TruckId1 to
    /// TruckId4 at 1. "TruckID", without a number, is a separate key and must be absent.
    /// </summary>
    static Dictionary<string, int> Seeded(int coins) => new()
    {
        ["TotalCoins"] = coins,
        ["TruckId0"] = 0,
        ["TruckId1"] = 1,
        ["TruckId2"] = 1,
        ["TruckId3"] = 1,
        ["TruckId4"] = 1,
    };

    static MemoryPreferences Store(params (string Key, int Value)[] values)
    {
        var store = new MemoryPreferences();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
        return store;
    }

    [Theory]
    [InlineData(null, 100000)]
    [InlineData(2500, 2500)]
    public void FreshStore_SeedsCoinsAndShipLocks_ButNoSelectedShip(int? configured, int coins)
    {
        var store = new MemoryPreferences();

        // A null case keeps the manager's own default of 100000. The callback has to act before
        // the manager starts, since the seeding already uses the value it sets.
        TestScenes.Boot(store, manager => manager.totalCoinsNumber = configured ?? manager.totalCoinsNumber).Dispose();

        Assert.Equal(Seeded(coins), store.Snapshot());
        Assert.False(store.HasKey("TruckID"));
    }

    // Presence decides, not the value: a balance spent down to 0 is still a returning player.
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    public void StoredBalance_IsLeftAlone_AndNoShipLockIsWritten(int coins)
    {
        var store = Store(("TotalCoins", coins));

        TestScenes.Boot(store).Dispose();

        Assert.Equal(new Dictionary<string, int> { ["TotalCoins"] = coins }, store.Snapshot());
    }

    [Fact]
    public void DeleteData_WipesAndReseedsOnEveryStart()
    {
        var store = Store(("TotalCoins", 5), ("FirstRun", 1), ("TruckID", 3));

        TestScenes.Boot(store, manager => manager.deleteData = true).Dispose();
        Assert.Equal(Seeded(100000), store.Snapshot());

        // Changing the store between the boots shows that the wipe is repeated: both the altered
        // balance and the added key must be gone after the second start.
        store.SetInt("TotalCoins", 7);
        store.SetInt("TotalLevelUnlocked", 2);
        TestScenes.Boot(store, manager => manager.deleteData = true).Dispose();
        Assert.Equal(Seeded(100000), store.Snapshot());
    }

    [Fact]
    public void Start_KeepsTheScreenAwake()
    {
        using var boot = TestScenes.Boot();

        Assert.Equal(ScreenSettings.NeverSleep, boot.Engine.Screen.SleepTimeout);
    }

    [Fact]
    public void Manager_IsRegistered_AndSurvivesSceneChanges()
    {
        using var boot = TestScenes.Boot();
        var manager = boot.Manager;
        Assert.Same(manager, GameManager.instance);

        Assert.True(boot.LoadScene("Menu", out _));
        // Unlike boot.LoadScene, this request is followed by a step before the new scene is
        // expected to be active.
        boot.Engine.Scenes.Load("Level1");
        boot.Engine.Step(0.025f);

        Assert.Equal("Level1", boot.Engine.Scenes.Active.Name);
        Assert.Same(manager, GameManager.instance);
        Assert.True(manager!.IsAlive);
        Assert.Same(boot.Engine.Scenes.Persistent, manager.GameObject.Scene);
        Assert.Single(boot.Engine.FindAll<GameManager>());
        // The camera went with the boot scene while the manager, held in the persistent scene,
        // stayed.
        Assert.Null(boot.Engine.Find("BootCamera"));
    }

    // The pause is 0.1 s of game time, so a slower clock stretches it in frames.
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    [InlineData(0.1f, 40)]
    public void ChangeScene_LoadsAfterATenthOfAGameSecond(float timeScale, int frames)
    {
        using var boot = InMenu();
        boot.Engine.Time.TimeScale = timeScale;
        boot.Manager!.Run(boot.Manager.changeScene("Level1"));

        // At scale 0.5 a frame adds 0.0125 s of game time, so 0.1 s takes 8 frames; at 0.1 it
        // takes 40. The two extra frames would reveal a late or repeated load.
        var loads = StepRecordingLoads(boot, frames + 2);

        Assert.Equal(new[] { (frames, "Level1") }, loads);
    }

    [Fact]
    public void ChangeScene_DoesNotEndWhileTimeIsFrozen()
    {
        using var boot = InMenu();
        boot.Engine.Time.TimeScale = 0f;
        boot.Manager!.Run(boot.Manager.changeScene("Level1"));

        Assert.Empty(StepRecordingLoads(boot, 200));

        boot.Engine.Time.TimeScale = 1f;
        // 200 frozen frames plus the usual 4 give 204: the frozen ones add nothing to the wait.
        Assert.Equal(new[] { (204, "Level1") }, StepRecordingLoads(boot, 10));
    }

    [Fact]
    public void ChangeScene_TwoRequestsWithinTheTenth_EachLoadInTurn()
    {
        using var boot = InMenu();
        var manager = boot.Manager!;
        manager.Run(manager.changeScene("Level1"));
        boot.Engine.Step(0.025f);
        boot.Engine.Step(0.025f);
        manager.Run(manager.changeScene("Level2"));

        // Each request keeps its own wait: the first was made at frame 0 and loads at 4, the
        // second at frame 2 and loads at 6. The two frames stepped above are included in these
        // numbers.
        Assert.Equal(new[] { (4, "Level1"), (6, "Level2") }, StepRecordingLoads(boot, 8));
    }

    /// <summary>
    /// The caller owns the returned boot and disposes it.
    /// </summary>
    static GameBoot InMenu()
    {
        var boot = TestScenes.Boot();
        Assert.True(boot.LoadScene("Menu", out var error), error);
        return boot;
    }

    /// <summary>Steps 0.025 s frames; returns each scene change with the number of frames run since the boot.</summary>
    static List<(int Frame, string Scene)> StepRecordingLoads(GameBoot boot, int frames)
    {
        var engine = boot.Engine;
        var loads = new List<(int, string)>();
        var current = engine.Scenes.Active;
        for (int i = 0; i < frames; i++)
        {
            engine.Step(0.025f);
            if (engine.Scenes.Active != current)
            {
                current = engine.Scenes.Active;
                // FrameCount already stands at 1 after the boot's own frame, so one is taken off:
                // the first step here reads 2 and is recorded as 1.
                loads.Add((engine.Time.FrameCount - 1, current.Name));
            }
        }
        return loads;
    }
}
