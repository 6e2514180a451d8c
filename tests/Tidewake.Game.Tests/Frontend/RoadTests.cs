using System.Globalization;
using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

public sealed class RoadTests
{
    // A new player's road from the title to a running level, through the screens' own buttons only: the
    // second ship is bought after one harbour bulletin, and it is the ship the level launches.
    [Fact]
    public void Buttons_WalkFromTheTitle_ToARunningLevelOne()
    {
        using var game = new FrontEndGame("Splash");

        game.Press("Skip");
        game.Press("Play");
        Assert.Equal("Menu", game.Active);
        game.Step();

        game.Press("TapToContinue");
        game.RunSeconds(0.2f);
        Assert.Equal("ShipSelection", game.Active);

        game.Press("rightArrow");
        game.Press("RewardWatch");
        game.RunSeconds(5.5f);
        Assert.Equal(2, game.Preferences.GetInt("Train2_video_count"));
        game.Press("buyBtn");
        Assert.Equal(0, game.Preferences.GetInt("TruckId1"));
        game.Press("playBtn");
        game.RunSeconds(0.2f);
        Assert.Equal("LevelSelection", game.Active);

        game.Press("level1");
        game.Press("nextBtn");
        game.RunSeconds(0.2f);
        Assert.Equal("Loading", game.Active);

        game.RunSeconds(5.5f);
        Assert.Equal("Level1", game.Active);
        game.RunSeconds(1f);
        Assert.Equal(1, game.Preferences.GetInt("TruckID"));
        Assert.StartsWith("Player2", BoatController._BM?.GameObject.Name, StringComparison.Ordinal);
    }

    // A click whose press and release both fall within one frame still presses the button under it.
    [Fact]
    public void OneFrameClick_OnTapToContinue_LeavesForShipSelection()
    {
        using var game = new FrontEndGame("Menu");
        var tap = game.Engine.Find("TapToContinue")!.GetComponent<UiRect>()!;
        Assert.True(tap.TryGetScreenPosition(out var at));
        string x = at.X.ToString(CultureInfo.InvariantCulture), y = at.Y.ToString(CultureInfo.InvariantCulture);

        new ScriptRunner(game.Engine, InputScript.Parse($"at 0 pointer {x} {y} down\nat 0 pointer {x} {y} up")).ApplyDue();
        game.RunSeconds(0.2f);

        Assert.Equal("ShipSelection", Assert.Single(game.Asked).Scene);
    }
}
