using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Level;

/// <summary>The level's buttons, the pause and the way out of the level.</summary>
public sealed partial class IngameUiManager
{
    /// <summary>The advertising placement of the interstitials the level's exits ask for.</summary>
    public const string InterstitialPlacement = "LevelExit";

    // One table for every level, made once: a name not in it does nothing.
    static readonly Dictionary<string, Action<IngameUiManager>> Buttons = new(StringComparer.Ordinal)
    {
        ["pHOME"] = static hud => hud.LeaveForMenu(),
        ["pRETRY"] = static hud => hud.RetryLevel(),
        ["pNEXT"] = static hud => hud.ResumePlay(),
        ["pCLOSE"] = static hud => hud.Engine.Time.TimeScale = 1f,
        ["hornBtn"] = static hud => hud.SoundHorn(),
        // Names that only a tutorial answers; without one they do nothing.
        ["stopBtn"] = static hud => hud.Tutorial?.HideFaded("stop"),
        ["steer"] = static hud => hud.Tutorial?.HideFaded(string.Empty),
    };

    /// <summary>The entry point of the level's buttons, by name; a name it does not know does nothing.</summary>
    public void OnButtonClick(string? _str)
    {
        if (_str is not null && Buttons.TryGetValue(_str, out var action))
        {
            action(this);
        }
    }

    /// <summary>Slows the game nearly to a stop and quiets the sea; the pause popup then stops it outright.</summary>
    public void OnPause()
    {
        var sound = Sound;
        sound?.PlayOneShot(Sounds.BUTTON);
        if (sound?.SeaSound is { } sea)
        {
            sea.Volume = 0f;
        }
        Engine.Time.TimeScale = 0.01f;
    }

    /// <summary>Timed sequence: holds every tween of the game for <paramref name="delay"/> seconds, then lets them go on.</summary>
    public IEnumerator<Wait> pauseAndResumeFuelBar(float delay)
    {
        Engine.Tweens.PauseAll();
        try
        {
            yield return Wait.Seconds(delay);
        }
        finally
        {
            // Also when the HUD goes away mid-wait: tweens must never stay held by a sequence that ended.
            Engine.Tweens.ResumeAll();
        }
    }

    GameObject? OpenPausePopup()
    {
        if (PausePopup is null || PausePopup.Transform.ChildCount == 0)
        {
            return null;
        }
        var first = PausePopup.Transform.GetChild(0).GameObject;
        return first.ActiveInHierarchy ? first : null;
    }

    void LeaveForMenu()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Advertising.ShowInterstitial(InterstitialPlacement);
        Engine.Scenes.Load("Menu");
        if (Engine.Owned(BoatController._BM) is { } boat)
        {
            boat.retry = true;
        }
        if (Sound is { } sound)
        {
            if (sound.BgSound is not null)
            {
                sound.BgSound.Volume = 0.35f;
            }
            sound.captainsVoice?.Stop();
        }
    }

    void RetryLevel()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Advertising.ShowInterstitial(InterstitialPlacement);
        Engine.Scenes.Load(Engine.Scenes.Active.Name);
    }

    void ResumePlay()
    {
        if (MusicOn && Sound?.SeaSound is { } sea)
        {
            sea.Volume = 1f;
        }
        Engine.Time.TimeScale = 1f;
        OnButtonClick("steer");
    }

    /// <summary>The level's tutorial, when it has one that is still running.</summary>
    HelpManager? Tutorial => Engine.Owned(HelpManager.instance);

    /// <summary>The horn; in the tutorial it also opens the throttle's step and shows the gauges again.</summary>
    void SoundHorn()
    {
        if (Tutorial is { } tutorial)
        {
            tutorial.showTutorial("throttle");
            DamagePanel?.SetActive(true);
        }
        Sound?.PlayOneShot(Sounds.HORN);
    }
}
