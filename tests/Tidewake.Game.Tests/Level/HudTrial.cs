using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Prefs;

namespace Tidewake.Game.Tests.Level;

/// <summary>The trial level's HUD as the game's content lays it out, on a store past its first run.</summary>
internal static class HudTrial
{
    /// <summary>Opens the scene, no frame run yet; <paramref name="music"/> switches the cues on.</summary>
    public static TestGame Open(bool music = false)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GameEnums.FirstRun, 1);
        if (music)
        {
            preferences.SetInt(GameEnums.Music, 1);
        }
        return TestGame.OnContent(typeof(IngameUiManager).Assembly, "HudTrial", preferences);
    }
}
