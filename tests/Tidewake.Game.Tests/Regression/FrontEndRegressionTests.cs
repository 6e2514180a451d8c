using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Frontend.Menu;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Platform.Prefs;

namespace Tidewake.Game.Tests.Regression;

public sealed class FrontEndRegressionTests
{
    // The music switch showed the layout's face until first pressed, so a player who had muted the
    // music saw it marked as playing.
    [Fact]
    public void MusicSwitch_ShowsTheMutedFace_WhenTheMenuOpensWithMusicMuted()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(GameEnums.BGMusic, 1);

        using var game = new FrontEndGame("Menu", prefs);

        var menu = game.Engine.FindFirst<MenuUi>()!;
        Assert.True(menu.BGmusic_ON!.ActiveSelf);
        Assert.False(menu.BGmusic_OFF!.ActiveSelf);
    }

    // A damaged count below zero locked every level, level 1 included, so nothing could be played.
    [Fact]
    public void LevelOne_StaysOpen_WhenTheStoredCountIsBelowZero()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(GameEnums.TotalLevelUnlocked, -3);

        using var game = new FrontEndGame("LevelSelection", prefs);

        var screen = game.Engine.FindFirst<LevelSelectionScript>()!;
        Assert.True(screen.activeLevel[0]!.ActiveSelf);
        Assert.False(screen.levelTab[0]!.ActiveSelf);
        Assert.False(screen.activeLevel[1]!.ActiveSelf);
    }
}
