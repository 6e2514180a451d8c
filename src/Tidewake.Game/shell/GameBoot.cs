using Tidewake.Game.Cameras;
using Tidewake.Game.Frontend;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Shell;

/// <summary>
/// Starts one game the way every host does: makes the engine, loads the boot scene that holds the game
/// manager, runs one frame so the game manager has started, then loads the scene the host asks for.
/// It writes nothing to a console or window, so the desktop host, the Sim and tests all share it.
/// </summary>
public sealed class GameBoot : IDisposable
{
    /// <summary>The scene that holds the game manager; the boot loads it first and never again.</summary>
    public const string BootScene = "Boot";

    /// <summary>The scene a player's game opens with after the boot scene: the splash with the title.</summary>
    public const string FirstScene = "Splash";

    /// <summary>The card the desktop shows in place of a rewarded video.</summary>
    public const string RewardCardTemplate = "HarbourBulletin";

    /// <summary>Makes the engine and applies the project's settings when the scenes come from a content folder; nothing is loaded until <see cref="Start"/>.</summary>
    public GameBoot(EngineOptions options)
    {
        Engine = new Engine(options);
        // No advertisements, ever: a rewarded video is the game's own harbour bulletin card.
        Engine.Advertising = new RecordedAdvertising(Engine) { RewardCardTemplate = RewardCardTemplate };
        if (options.Scenes is ContentLibrary library)
        {
            library.ApplyProject(Engine);
        }
    }

    public Engine Engine { get; }

    /// <summary>Ends the game: disposes the engine the boot made, and with it the engine's systems.</summary>
    public void Dispose() => Engine.Dispose();

    /// <summary>The started game manager of this game; null before a successful <see cref="Start"/>.</summary>
    public GameManager? Manager { get; private set; }

    /// <summary>
    /// Loads the boot scene and runs the first frame, which takes no time, so the game manager has started
    /// and the game clock still reads 0. False, with the reason, when the boot scene cannot be loaded or
    /// holds no game manager.
    /// </summary>
    public bool Start(out string? error)
    {
        ForgetRegistrations();
        if (!Load(BootScene, out error))
        {
            error = $"The boot scene '{BootScene}' could not be loaded: {error}";
            return false;
        }
        Engine.Step(0f);
        if (Engine.Owned(GameManager.instance) is not { } manager)
        {
            error = $"The boot scene '{BootScene}' holds no game manager.";
            return false;
        }
        Manager = manager;
        return true;
    }

    /// <summary>
    /// Replaces the boot scene (or the current one) with the named scene at once, outside any frame; the game
    /// manager stays. Asking for the boot scene itself keeps it, since loading it again would make a second
    /// game manager. A level opened by its scene name counts as the level chosen, as level selection would
    /// have it, so its speeches and its score belong to it. False, with the reason, when the scene cannot be
    /// loaded; the current scene then stays.
    /// </summary>
    public bool LoadScene(string name, out string? error)
    {
        if (Manager is null)
        {
            throw new InvalidOperationException("Start the game before loading a scene.");
        }
        if (name == BootScene && Engine.Scenes.Active.Name == BootScene)
        {
            error = null;
            return true;
        }
        if (!Load(name, out error))
        {
            return false;
        }
        if (LevelScenes.Number(name) is { } level)
        {
            LevelSelectionScript.levelIndexNo = level;
        }
        return true;
    }

    /// <summary>
    /// Why the scene <paramref name="name"/> cannot be started from <paramref name="scenes"/>, or null when it
    /// reads. A name outside the build's scene list also gets that list, so a mistyped name is easy to mend.
    /// Hosts ask before they open a window or a sound device.
    /// </summary>
    public static string? SceneProblem(ISceneSource scenes, string name)
    {
        if (scenes.ReadScene(name, out var error) is not null)
        {
            return null;
        }
        error ??= $"Scene '{name}' could not be loaded.";
        var list = scenes.BuildOrder;
        if (list.Contains(name))
        {
            return error;
        }
        return list.Count == 0 ? $"{error} The build holds no scenes." : $"{error} The scenes are: {string.Join(", ", list)}.";
    }

    // A game starts with no registrations: whatever an earlier game on this thread left in them goes, so
    // nothing of it is reached by mistake or kept from being collected.
    static void ForgetRegistrations()
    {
        GameManager.instance = null;
        SoundManager.instance = null;
        IngameUiManager.instance = null;
        CamSwitchManager.instance = null;
        Orbit.instance = null;
        BoatController._BM = null;
    }

    bool Load(string name, out string? error)
    {
        // Asked first, so a scene that cannot be had is reported once, by the host, and not also in the log.
        error = SceneProblem(Engine.Scenes.Source, name);
        if (error is not null)
        {
            return false;
        }
        // The scene manager only logs why a load failed; the host wants the reason back.
        var catcher = new FirstError();
        Engine.Log.AddSink(catcher);
        bool loaded;
        try
        {
            loaded = Engine.Scenes.LoadNow(name);
        }
        finally
        {
            Engine.Log.RemoveSink(catcher);
        }
        error = loaded ? null : catcher.Message ?? $"Scene '{name}' could not be loaded.";
        return loaded;
    }

    sealed class FirstError : ILogSink
    {
        public string? Message { get; private set; }

        public void Write(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error)
            {
                Message ??= entry.Message;
            }
        }
    }
}
