using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Timing;

namespace Tidewake.Game.Shell;

/// <summary>
/// The one object that lives through every scene change: keeps the screen awake, seeds the coin
/// balance and the ship locks on the first run, holds the captain's speeches and changes scenes
/// after a short pause.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The screen state a front-end screen last announced, in the state of the game made last on this thread. Nothing decides on it.</summary>
    public static gameSates buttonClick
    {
        get => GameState.OfThisThread.ButtonClick;
        set => GameState.OfThisThread.ButtonClick = value;
    }

    /// <summary>The registered game manager of this thread's game.</summary>
    [ThreadStatic]
    public static GameManager? instance;

    /// <summary>The coin balance a new player starts with.</summary>
    public int totalCoinsNumber = 100000;

    /// <summary>Key of the coin balance.</summary>
    public string TotalCoins = "TotalCoins";

    /// <summary>Prefix of the five ship-lock keys (prefix + ship index 0 to 4).</summary>
    public string TruckID = "TruckId";

    /// <summary>When set, the whole store is wiped every time the game manager starts.</summary>
    public bool deleteData;

    /// <summary>The captain's speeches: entry n belongs to level n + 1.</summary>
    public captainsSpeech[] captainVoiceText = Array.Empty<captainsSpeech>();

    /// <summary>Screen states announced by the front end.</summary>
    public enum gameSates
    {
        menu = 0,
        upgrade = 1,
        leveselection = 2,
        ingame = 3,
        levelWin = 4,
        levelFail = 5,
        gameComplete = 6,
    }

    /// <summary>The lines of one level's start and arrival speeches.</summary>
    [Serializable]
    public sealed class captainsSpeech
    {
        public string[] captainsVoiceText = Enumerable.Repeat(string.Empty, 10).ToArray();
        public string[] captainsArrivalVoiceText = Enumerable.Repeat(string.Empty, 10).ToArray();
    }

    protected override void OnCreate()
    {
        Engine.KeepAcrossLoads(GameObject);
        instance = this;
    }

    protected override void OnStart()
    {
        Engine.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        if (deleteData)
        {
            Engine.Preferences.DeleteAll();
        }
        init();
    }

    /// <summary>First-run seeding: the coin balance and the ship locks, only when no balance is stored yet.</summary>
    public void init()
    {
        var prefs = Engine.Preferences;
        if (prefs.HasKey(TotalCoins))
        {
            return;
        }
        prefs.SetInt(TotalCoins, totalCoinsNumber);
        for (int index = 0; index < 5; index++)
        {
            prefs.SetInt(TruckID + index, index == 0 ? 0 : 1);
        }
    }

    bool _screenChangeWaiting;

    /// <summary>
    /// The way a screen's button changes scene: starts <see cref="changeScene"/> on the game manager, unless a
    /// change asked for this way is still in its pause (a second press starts no second change) or the build
    /// has no such scene (logged with the name; the player stays on the screen). True when a change started.
    /// </summary>
    public bool ChangeSceneFromScreen(string sceneName)
    {
        if (_screenChangeWaiting)
        {
            return false;
        }
        if (!Engine.Scenes.Contains(sceneName))
        {
            Engine.Log.Error($"There is no scene '{sceneName}' to change to; the player stays in '{Engine.Scenes.Active.Name}'.");
            return false;
        }
        _screenChangeWaiting = true;
        Run(ScreenChange(sceneName));
        return true;
    }

    IEnumerator<Wait> ScreenChange(string sceneName)
    {
        var change = changeScene(sceneName);
        while (change.MoveNext())
        {
            yield return change.Current;
        }
        // Cleared with the load request: the screen being left goes at the end of this frame, and the next takes presses.
        _screenChangeWaiting = false;
    }

    /// <summary>A timed sequence to start on the game manager itself: waits 0.1 s of game time, then loads the scene.</summary>
    public IEnumerator<Wait> changeScene(string sceneName)
    {
        yield return Wait.Seconds(0.1f);
        Engine.Scenes.Load(sceneName);
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);
}
