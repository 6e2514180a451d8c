using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;
using Tidewake.Platform.Settings;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Core;

/// <summary>
/// One running game: its objects, clock, scheduler and services. Nothing here is static, so a test
/// can run any number of games side by side. The host calls <see cref="Step"/> once per frame with
/// the real time that passed and draws afterwards.
/// </summary>
public sealed partial class Engine : IDisposable
{
    readonly List<GameObject> _objects = new();
    bool _disposed;

    /// <summary>Starts an empty game on its own clock, log, random numbers, preferences and scenes; time moves only through <see cref="Step"/>.</summary>
    public Engine(EngineOptions options)
    {
        _throwOnCallbackError = options.ThrowOnCallbackError;
        Log = options.Log ?? new Log();
        Log.StampFramesFrom(() => Time.FrameCount);
        Random = new GameRandom(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferences();
        Settings = options.Settings ?? new PlayerSettings();
        Input.Bindings = Settings.Bindings;
        // The pace of the frames is the player's to choose; game time and the fixed physics step do not follow it.
        PaceFrames();
        Settings.Changed += key =>
        {
            if (key is PlayerSettings.FrameRateKey or PlayerSettings.VerticalSyncKey)
            {
                PaceFrames();
            }
        };
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, options.Scenes);
        ClaimThread();
    }

    void PaceFrames()
    {
        Time.TargetFrameRate = Settings.TargetFrameRate;
        Time.VerticalSync = Settings.WaitsForDisplay;
    }

    /// <summary>The game's clocks and frame counts, advanced by each step.</summary>
    public GameTime Time { get; } = new();

    /// <summary>What the game asks of the display: size, full screen, sleep timeout.</summary>
    public ScreenSettings Screen { get; } = new();

    /// <summary>The game's log; entries carry the frame they were written in.</summary>
    public Log Log { get; }

    /// <summary>The game's random numbers, seeded from the options so a test can repeat a run.</summary>
    public GameRandom Random { get; }

    /// <summary>The saved preferences; held in memory when the options give none.</summary>
    public IPreferences Preferences { get; }

    /// <summary>The player's settings (volumes, display, frame pacing, bindings); defaults in memory when the options give none.</summary>
    public PlayerSettings Settings { get; }

    /// <summary>The input of the current frame, filled by the host before each step.</summary>
    public InputState Input { get; } = new();

    /// <summary>The timed sequences and delayed calls of the behaviours, advanced once a frame.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Loads and unloads the scenes of the build.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The layer names; content sets them, code looks them up.</summary>
    public LayerRegistry Layers { get; } = new();

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Ends this game: its systems are disposed in the reverse of the order they run in, the physics world's
    /// unmanaged memory among them. No callback runs and the objects are left as they are; stepping the game
    /// afterwards throws. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            if (_systems[i] is IDisposable system)
            {
                system.Dispose();
            }
        }
    }
}
