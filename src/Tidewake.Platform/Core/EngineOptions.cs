using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Services;
using Tidewake.Platform.Settings;

namespace Tidewake.Platform.Core;

/// <summary>What a host hands the engine when it starts one game.</summary>
public sealed class EngineOptions
{
    /// <summary>Where scenes and templates are read from.</summary>
    public required ISceneSource Scenes { get; init; }

    /// <summary>The preference store; an in-memory one when not given.</summary>
    public IPreferences? Preferences { get; init; }

    /// <summary>The player's settings, as the host loaded them; defaults in memory when not given.</summary>
    public PlayerSettings? Settings { get; init; }

    /// <summary>The log, when the host made it first (to hand it to the store it opens before the engine); a new one otherwise.</summary>
    public Log? Log { get; init; }

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Whether an exception in a callback stops the frame. Hosts keep playing and log it (false);
    /// tests want it to fail loudly (true).
    /// </summary>
    public bool ThrowOnCallbackError { get; init; }
}
