using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Tests.Level;

public sealed class HudButtonTests
{
    // Each row: the name, the time scale it leaves, the scene after the frame, interstitials asked for, the sea's volume.
    [Theory]
    [InlineData("pHOME", 1f, "Menu", 1, 0.6f)]
    [InlineData("pRETRY", 1f, HudLevel.LevelScene, 1, 0.6f)]
    [InlineData("pNEXT", 1f, HudLevel.LevelScene, 0, 1f)]
    [InlineData("pCLOSE", 1f, HudLevel.LevelScene, 0, 0.6f)]
    [InlineData("hornBtn", 0.5f, HudLevel.LevelScene, 0, 0.6f)]
    [InlineData("stopBtn", 0.5f, HudLevel.LevelScene, 0, 0.6f)]
    [InlineData("steer", 0.5f, HudLevel.LevelScene, 0, 0.6f)]
    [InlineData("PHOME", 0.5f, HudLevel.LevelScene, 0, 0.6f)]
    [InlineData(null, 0.5f, HudLevel.LevelScene, 0, 0.6f)]
    public void OnButtonClick_ActsOnTheNamesOfItsTable(string? name, float timeScale, string scene, int interstitials, float seaVolume)
    {
        using var level = new HudLevel();
        level.Engine.Time.TimeScale = 0.5f;
        var sea = level.Sea;

        level.Hud.OnButtonClick(name);

        Assert.Equal(timeScale, level.Engine.Time.TimeScale);
        Assert.Equal(seaVolume, sea.Volume);
        Assert.Equal(interstitials, level.Advertising.Interstitials.Count);
        // The interstitial returns at once: the load asked for in the same call happens at the end of this frame.
        level.Step();
        Assert.Equal(scene, level.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Home_StopsTheShip_TurnsTheMusicDown_AndSilencesTheCaptain()
    {
        using var level = new HudLevel();
        level.Controller.retry = false;
        level.Sound.captainsVoice!.Play();

        level.Hud.OnButtonClick("pHOME");

        Assert.True(level.Controller.retry);
        Assert.Equal(0.35f, level.Sound.BgSound!.Volume);
        Assert.False(level.Sound.captainsVoice.IsPlaying);
        Assert.Equal(HudLevel.LevelScene, level.Advertising.Interstitials[0].Scene);
    }

    [Fact]
    public void Next_WithSoundOff_LeavesTheSeaAlone()
    {
        using var level = new HudLevel(music: 0);

        level.Hud.OnButtonClick("pNEXT");

        Assert.Equal(0.6f, level.Sea.Volume);
    }

    [Fact]
    public void Horn_PlaysTheHornCue()
    {
        using var level = new HudLevel();

        level.Hud.OnButtonClick("hornBtn");
        level.Step();

        Assert.Single(level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.ShipHorn));
    }

    // The back key resumes while the pause popup (the pause panel's first child) is open, also once the level is
    // decided; while it is closed it opens it, unless the level is decided.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void BackKey_ResumesAndClosesAnOpenPausePopup(bool popupOpen, bool decided)
    {
        using var level = new HudLevel();
        level.Hud.OnPause();
        level.Hud.isGameOver = decided;
        level.PausePopup.SetActive(popupOpen);

        level.Engine.Input.SetKey(InputState.BackKey, true);
        level.Step();

        Assert.Equal(!popupOpen && !decided, level.PausePopup.ActiveSelf);
        Assert.Equal(popupOpen ? 1f : 0.01f, level.Engine.Time.TimeScale);
        Assert.Equal(popupOpen ? 1f : 0f, level.Sea.Volume);
    }

    [Fact]
    public void Pause_SlowsTheGameNearlyToAStop_AndQuietsTheSea()
    {
        using var level = new HudLevel();

        level.Hud.OnPause();
        level.Step();

        Assert.Equal(0.01f, level.Engine.Time.TimeScale);
        Assert.Equal(0f, level.Sea.Volume);
        Assert.Single(level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.ButtonClick));
    }

    [Fact]
    public void CameraButton_CyclesTheFourModes()
    {
        using var level = new HudLevel();
        var seen = new List<int>();

        for (int i = 0; i < 4; i++)
        {
            level.Hud.SwitchCamCount();
            seen.Add(level.Hud.camCount);
        }

        Assert.Equal([1, 2, 3, 0], seen);
    }

    // The hold ends after its delay, and also when the HUD goes away in the middle of it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseAndResumeFuelBar_HoldsEveryTweenForTheDelay(bool leaveMidway)
    {
        using var level = new HudLevel();
        var hud = level.Hud;

        hud.Run(hud.pauseAndResumeFuelBar(0.5f));
        level.StepGameSeconds(0.25);
        Assert.True(level.Engine.Tweens.Paused);
        if (leaveMidway)
        {
            hud.OnButtonClick("pRETRY");
            level.Step();
        }
        else
        {
            level.StepGameSeconds(0.3);
        }

        Assert.False(level.Engine.Tweens.Paused);
    }
}
