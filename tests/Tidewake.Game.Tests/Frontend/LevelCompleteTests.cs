using Tidewake.Game.Frontend.LevelComplete;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;

namespace Tidewake.Game.Tests.Frontend;

public sealed class LevelCompleteTests
{
    public const string Scene = "HudTrial";

    static readonly string[] NextLevels = { "Level8", "Level9" };

    /// <summary>The trial level with the real HUD, level <paramref name="level"/> being played, its complete screen just opened.</summary>
    public static FrontEndGame Open(int coins, int bonus = 0, int level = 3, int unlocked = 0, params string[] standIns)
    {
        var game = new FrontEndGame(Scene, level, standIns);
        game.Step();
        game.Preferences.SetInt(GameEnums.Music, 1);
        game.Preferences.SetInt(GameEnums.TotalLevelUnlocked, unlocked);
        var hud = Hud(game);
        hud.coins = coins;
        hud.bonus_coins = bonus;
        hud.isGameOver = true;
        hud.levelCompleteScreen!.SetActive(true);
        return game;
    }

    public static IngameUiManager Hud(FrontEndGame game) => game.Engine.FindFirst<IngameUiManager>()!;

    public static levelCompleteScript Screen(FrontEndGame game) => Hud(game).levelCompleteScreen!.GetComponent<levelCompleteScript>()!;

    public static int Coins(FrontEndGame game) => game.Preferences.GetInt("TotalCoins");

    static int StarsShown(levelCompleteScript screen) => screen.stars.Count(star => star!.ActiveSelf);

    // At most 100 coins is one star, 101 to 200 two, more three; each star half a second after the one before.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    [InlineData(200, 2)]
    [InlineData(201, 3)]
    public void Stars_FollowTheCoinsOfTheLevel(int coins, int stars)
    {
        using var game = Open(coins);
        var screen = Screen(game);

        game.RunSeconds(0.95f);
        Assert.Equal(0, StarsShown(screen));
        game.RunSeconds(0.1f);
        Assert.Equal(1, StarsShown(screen));
        game.RunSeconds(1f);

        Assert.Equal(stars, StarsShown(screen));
    }

    // The highest level completed rises to the level completed, never falls, and never passes 8.
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(0, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(7, 8, 8)]
    [InlineData(5, 9, 5)]
    [InlineData(8, 12, 8)]
    public void Opening_RecordsTheLevelCompleted(int stored, int level, int expected)
    {
        using var game = Open(coins: 100, level: level, unlocked: stored);

        game.Step();

        Assert.Equal(expected, game.Preferences.GetInt(GameEnums.TotalLevelUnlocked));
    }

    // The coins count up, then the total with the bonus; each ends on its exact number, and the total is
    // credited once, as the first count starts: 1 s, the stars' 0 to 1 s, and 1 s after the opening.
    [Theory]
    [InlineData(300, 50, 3.0f)]
    [InlineData(100, 7, 2.0f)]
    [InlineData(1700, 1234, 3.0f)]
    [InlineData(0, 0, 2.0f)]
    public void Counts_EndExactly_AndTheTotalIsCreditedOnceAsTheFirstStarts(int coins, int bonus, float countStarts)
    {
        using var game = Open(coins, bonus);
        var screen = Screen(game);
        int before = Coins(game);
        Assert.Equal(bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.bonusText!.Value);

        game.RunSeconds(countStarts - 0.05f);
        Assert.Equal(before, Coins(game));
        game.RunSeconds(0.1f);
        Assert.Equal(before + coins + bonus, Coins(game));

        game.RunSeconds(5f);

        Assert.Equal(coins + bonus, Hud(game).total_coins);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.scoreText!.Value);
        Assert.Equal((coins + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.totalScoreText!.Value);
        Assert.Equal(before + coins + bonus, Coins(game));
        Assert.All(screen.levelCompleteBtn, button => Assert.Equal(1f, button!.Transform.LocalScale.X, 4));
        Assert.Equal(1f, screen.levelUpPopUp!.Transform.LocalScale.X, 4);
    }

    // The opening cue once; a tick with every step of both counts, and none once they are done.
    [Fact]
    public void Counting_Ticks_AndStopsWithTheCount()
    {
        using var game = Open(coins: 300, bonus: 50);
        var audio = (RecordingAudioBackend)game.Engine.Audio.Backend;

        game.RunSeconds(7.1f);
        int ticks = audio.EventsOf(AudioEventKind.OneShot, SoundBank.BugleTick).Count;
        game.RunSeconds(2f);

        Assert.Single(audio.EventsOf(AudioEventKind.OneShot, SoundBank.LevelComplete));
        Assert.InRange(ticks, 2 * 2 * 40 - 4, 2 * 2 * 40 + 4);
        Assert.Equal(ticks, audio.EventsOf(AudioEventKind.OneShot, SoundBank.BugleTick).Count);
    }

    // Each row: the button, the level played, the scene the frame ends in, the level number after it.
    [Theory]
    [InlineData("HOME", 3, "Menu", 3)]
    [InlineData("RETRY", 3, Scene, 3)]
    [InlineData("NEXT", 7, "Level8", 8)]
    [InlineData("NEXT", 8, "Level9", 9)]
    [InlineData("NEXT", 9, "Level9", 9)]
    public void Buttons_LeaveForTheirScene(string button, int level, string scene, int levelAfter)
    {
        using var game = Open(coins: 300, level: level, standIns: NextLevels);
        game.RunSeconds(7.5f);
        var sound = game.Engine.FindFirst<SoundManager>()!;
        sound.SeaSound!.Mute = true;
        sound.SeaSound.Volume = 0f;
        sound.BgSound!.Volume = 1f;

        game.Press(button);

        Assert.Equal(scene, game.Active);
        Assert.Equal(levelAfter, LevelSelectionScript.levelIndexNo);
        Assert.Single(game.Advertising.Interstitials);
        Assert.Equal(button == "HOME" ? 0.35f : 1f, sound.BgSound.Volume);
        Assert.Equal(button != "RETRY", sound.SeaSound.Mute);
        Assert.Equal(button == "NEXT" ? 1f : 0f, sound.SeaSound.Volume);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("pHOME")]
    [InlineData(null)]
    public void OtherNames_DoNothing(string? name)
    {
        using var game = Open(coins: 300);
        game.RunSeconds(7.5f);

        Screen(game).OnButtonClick(name);
        game.Step();

        Assert.Equal(Scene, game.Active);
        Assert.Empty(game.Advertising.Interstitials);
    }

    // The HUD parks the ship, and 3 s later the screen opens with the throttle back at neutral.
    [Fact]
    public void TheHudOpensIt_ThreeSecondsAfterParking_WithTheThrottleAtNeutral()
    {
        using var game = new FrontEndGame(Scene, 1);
        game.Step();
        var hud = Hud(game);
        hud.MainViewScroll!.Value = 1f;
        hud.isGameOver = true;
        hud.Run(hud.showLevelCompleteScreen());

        game.RunSeconds(2.95f);
        Assert.Null(game.Engine.Owned(levelCompleteScript.instance));
        game.RunSeconds(0.1f);

        Assert.Same(Screen(game), game.Engine.Owned(levelCompleteScript.instance));
        Assert.Equal(0.5f, hud.MainViewScroll.Value);
        Assert.Equal(0.5f, hud.CabinViewScroll!.Value);
        Assert.Equal(0f, game.Engine.Input.GetAxis(Platform.Input.InputState.Vertical));
    }
}
