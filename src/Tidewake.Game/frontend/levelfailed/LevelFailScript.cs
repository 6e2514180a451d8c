using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.LevelFailed;

/// <summary>
/// The level-failed screen, a panel of every level that the HUD opens once the level is lost. It says why
/// (the tank ran dry, or the engine burst), stores nothing and credits nothing, and offers three ways out:
/// "HOME" to the main menu, "RETRY" the same level again, "NEXT" back to ship selection.
/// </summary>
public sealed class LevelFailScript : Behaviour
{
    public const string MenuScene = "Menu";
    public const string ShipSelectionScene = "ShipSelection";

    /// <summary>The advertising placement of the interstitials this screen's buttons ask for.</summary>
    public const string InterstitialPlacement = "LevelFailed";

    // One table for every level, made once: a name not in it does nothing.
    static readonly Dictionary<string, Action<LevelFailScript>> Buttons = new(StringComparer.Ordinal)
    {
        ["HOME"] = static screen => screen.Home(),
        ["RETRY"] = static screen => screen.Retry(),
        ["NEXT"] = static screen => _ = screen.Leave(ShipSelectionScene),
    };

    /// <summary>The level-failed screen of the current level; set the first time it shows.</summary>
    [ThreadStatic]
    public static LevelFailScript? instance;

    /// <summary>Shows why the level was lost, as the HUD put it.</summary>
    public Text? reasonText;

    bool _leaving;

    protected override void OnCreate() => instance = this;

    /// <summary>Each time the panel shows: the throttle back to neutral, the reason, the cue.</summary>
    protected override void OnEnabled()
    {
        var hud = Engine.Owned(IngameUiManager.instance);
        hud?.ReturnThrottlesToNeutral();
        if (reasonText is not null)
        {
            reasonText.Value = hud?.levelFailText ?? string.Empty;
        }
        Sound?.PlayOneShot(Sounds.LFSOUND);
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>The screen's buttons by name: "HOME", "RETRY", "NEXT"; any other name does nothing, and so does every press once one has left.</summary>
    public void OnButtonClick(string? name)
    {
        if (!_leaving && name is not null && Buttons.TryGetValue(name, out var action))
        {
            action(this);
        }
    }

    // The sound changes only with a scene that really goes: a scene the build lacks leaves everything as it was.
    void Home()
    {
        if (Leave(MenuScene) && Sound?.BgSound is { } music)
        {
            music.Volume = 0.35f;
        }
    }

    void Retry()
    {
        if (Leave(Engine.Scenes.Active.Name) && Engine.Preferences.GetInt(GameEnums.Music) == 1 && Sound?.SeaSound is { } sea)
        {
            sea.Volume = 1f;
        }
    }

    bool Leave(string scene) => _leaving = FrontEnd.LeaveFor(Engine, scene, InterstitialPlacement);

    SoundManager? Sound => Engine.Owned(SoundManager.instance);
}
