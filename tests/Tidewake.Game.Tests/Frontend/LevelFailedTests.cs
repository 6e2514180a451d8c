using Tidewake.Game.Frontend.LevelFailed;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;

namespace Tidewake.Game.Tests.Frontend;

public sealed class LevelFailedTests
{
    /// <summary>The trial level lost by an empty tank, a broken hull or both in one frame, run until its failed screen shows.</summary>
    static FrontEndGame Lose(bool fuel, bool hull, int music = 1)
    {
        var game = new FrontEndGame(LevelCompleteTests.Scene, 2);
        game.Step();
        game.Preferences.SetInt(GameEnums.Music, music);
        var hud = LevelCompleteTests.Hud(game);
        hud.MainViewScroll!.Value = 1f;
        if (fuel)
        {
            hud.newValue = 0f;
        }
        if (hull)
        {
            hud.damageBar!.FillAmount = 0f;
        }
        game.RunSeconds(3.55f);
        return game;
    }

    static LevelFailScript Screen(FrontEndGame game) => LevelCompleteTests.Hud(game).levelFailedScreen!.GetComponent<LevelFailScript>()!;

    // The reason of the loss is shown; with both gone at once, the fuel is the reason.
    [Theory]
    [InlineData(true, false, IngameUiManager.FuelOverText)]
    [InlineData(false, true, IngameUiManager.EngineBurstText)]
    [InlineData(true, true, IngameUiManager.FuelOverText)]
    public void Screen_ShowsWhyTheLevelWasLost_WithTheThrottleAtNeutral(bool fuel, bool hull, string reason)
    {
        using var game = Lose(fuel, hull);
        var screen = Screen(game);
        var audio = (RecordingAudioBackend)game.Engine.Audio.Backend;

        Assert.True(screen.IsActiveAndEnabled);
        Assert.Same(screen, game.Engine.Owned(LevelFailScript.instance));
        Assert.Equal(reason, screen.reasonText!.Value);
        Assert.Equal(0.5f, LevelCompleteTests.Hud(game).MainViewScroll!.Value);
        Assert.Single(audio.EventsOf(AudioEventKind.OneShot, SoundBank.LevelFail));
    }

    // Each row: the button, the sound setting, the scene the frame ends in, the menu music's and the sea's volumes after it.
    [Theory]
    [InlineData("HOME", 1, "Menu", 0.35f, 0f)]
    [InlineData("RETRY", 1, LevelCompleteTests.Scene, 1f, 1f)]
    [InlineData("RETRY", 0, LevelCompleteTests.Scene, 1f, 0f)]
    [InlineData("NEXT", 1, "ShipSelection", 1f, 0f)]
    public void Buttons_LeaveForTheirScene_AndStoreNothing(string button, int music, string scene, float musicVolume, float seaVolume)
    {
        using var game = Lose(fuel: true, hull: false, music);
        var sound = game.Engine.FindFirst<SoundManager>()!;
        sound.BgSound!.Volume = 1f;
        sound.SeaSound!.Volume = 0f;
        var stored = game.Preferences.Snapshot();

        game.Press(button);

        Assert.Equal(scene, game.Active);
        Assert.Single(game.Advertising.Interstitials);
        Assert.Equal(musicVolume, sound.BgSound.Volume);
        Assert.Equal(seaVolume, sound.SeaSound.Volume);
        Assert.Equal(stored, game.Preferences.Snapshot());
    }
}
