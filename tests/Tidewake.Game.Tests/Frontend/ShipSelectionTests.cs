/*
 * Plays through the ship selection screen: stored first-visit values, browsing, buying, unlocking
 * by bulletins, and leaving. A ShipSelectionScreen boots the scene on a store the test may fill
 * first, and results are read from the UpgradeScript, the preferences and the recorded
 * advertising. Ships count from 0 in truckIndex and the TruckId keys, where 0 means owned, but
 * from 1 in the Info panels and Train video counts, so ship 1 uses Info2 and Train2_video_count.
 */
using Tidewake.Game.Cameras;
using Tidewake.Game.Frontend.Bulletin;
using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

public sealed class ShipSelectionTests
{
    [Fact]
    public void FirstVisit_SeedsTheMarker_AndTheBulletinCounts_OnlyOnce()
    {
        using (var screen = new ShipSelectionScreen())
        {
            Assert.True(screen.Preferences.HasKey(UpgradeScript.FirstVisitKey));
            Assert.Equal(0, screen.Preferences.GetInt(UpgradeScript.FirstVisitKey));
            Assert.Equal(UpgradeScript.FirstVideoCounts, Enumerable.Range(1, 5).Select(n => screen.Preferences.GetInt($"Train{n}_video_count")));
        }

        using var again = new ShipSelectionScreen(store =>
        {
            // A stored 0 already marks the visit as done. Train3 is not stored and reads 0
            // afterwards, which shows that the counts were not seeded again.
            store.SetInt(UpgradeScript.FirstVisitKey, 0);
            store.SetInt("Train2_video_count", 1);
        });
        Assert.Equal(1, again.Preferences.GetInt("Train2_video_count"));
        Assert.Equal(0, again.Preferences.GetInt("Train3_video_count"));
    }

    // The screen opens on the chosen ship; ship 0 is free, any other owned ship offers "Select", a locked one its price.
    [Theory]
    [InlineData(0, true, "Free")]
    [InlineData(2, false, "15000")]
    [InlineData(4, false, "101500")]
    public void Opens_OnTheChosenShip_WithItsLockState(int chosen, bool owned, string price)
    {
        // Only the choice is stored, so the first-run seeding still sets the locks; that is why
        // ships 2 and 4 open as locked although chosen.
        using var screen = new ShipSelectionScreen(store => store.SetInt(UpgradeScript.SelectedShipKey, chosen));

        Assert.Equal(chosen, screen.Screen.truckIndex);
        Assert.Equal(price, screen.Screen.truckPriceText!.Value);
        Assert.Equal(owned, screen.Shown("Screen/Owned"));
        Assert.Equal(!owned, screen.Shown("Screen/Locked"));
        Assert.Equal(chosen != 0, screen.Shown("Screen/leftArrow"));
        Assert.Equal(chosen != 4, screen.Shown("Screen/rightArrow"));
        Assert.True(screen.Shown($"Screen/Info{chosen + 1}"));
    }

    [Fact]
    public void Arrows_WalkTheFiveShips_AndStopAtTheEnds_WithTheCamera()
    {
        using var screen = new ShipSelectionScreen();
        for (int ship = 1; ship <= 4; ship++)
        {
            screen.Press("rightArrow");
            Assert.Equal(ship, screen.Screen.truckIndex);
            Assert.Equal(ship, upgradeCameraScript.instance!.camIndex);
            // Exactly one info panel shows at each stop, so the previous ship's panel must have
            // been hidden.
            Assert.Equal(1, Enumerable.Range(1, 5).Count(n => screen.Shown($"Screen/Info{n}")));
        }
        Assert.False(screen.Shown("Screen/rightArrow"));

        // The arrow is hidden on the last ship and Press would fail, so the handler is called
        // directly to show that it holds the limit itself.
        screen.Screen.onButtonClick("rightArrow");
        Assert.Equal(4, screen.Screen.truckIndex);
        Assert.Equal(4, upgradeCameraScript.instance!.camIndex);
    }

    // Too few coins changes nothing; exactly enough leaves 0; buying makes the ship owned and chosen at once.
    [Theory]
    [InlineData(14999, false, 14999)]
    [InlineData(15000, true, 0)]
    [InlineData(20000, true, 5000)]
    public void Buy_TakesThePrice_OnlyWhenTheBalanceCoversIt(int balance, bool bought, int left)
    {
        // A stored balance stops the first-run seeding, so the lock is stored as well.
        using var screen = new ShipSelectionScreen(store =>
        {
            store.SetInt("TotalCoins", balance);
            store.SetInt("TruckId2", 1);
        });
        screen.ShowShip(2);

        // At a price of 15000, a balance of 14999 is refused and 20000 leaves 5000. After a
        // refusal the chosen ship is still 0, even though ship 2 is on show.
        screen.Press("buyBtn");

        Assert.Equal(left, screen.Coins);
        Assert.Equal(bought, screen.Owned(2));
        Assert.Equal(bought ? 2 : 0, screen.Preferences.GetInt(UpgradeScript.SelectedShipKey));
        Assert.Equal(bought ? "Select" : "15000", screen.Screen.truckPriceText!.Value);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Screen.totalCoinsText!.Value);
    }

    // The scene change waits the game manager's 0.1 s; this build has no level selection yet, so the load is what is seen.
    [Fact]
    public void Play_ChoosesTheShip_AndAsksForLevelSelection_AfterTheGameManagersPause()
    {
        using var screen = new ShipSelectionScreen(store => store.SetInt(UpgradeScript.SelectedShipKey, 3));
        // The ship is unlocked after the boot, because this store has no balance and the first-run
        // seeding sets the locks. checkLocks then makes the open screen read the new value before
        // play is pressed.
        screen.Preferences.SetInt("TruckId3", 0);
        screen.Screen.checkLocks();

        screen.Press("playBtn");
        Assert.True(screen.Shown("Screen/Loading"));
        // The loading panel is up while the old scene is still active; 0.15 s then outlasts the
        // pause.
        Assert.Equal("ShipSelection", screen.Engine.Scenes.Active.Name);
        screen.StepSeconds(0.15f);

        Assert.Equal(3, screen.Preferences.GetInt(UpgradeScript.SelectedShipKey));
        Assert.Equal(UpgradeScript.NextScene, screen.Engine.Scenes.Active.Name);
    }

    // Three bulletins read to the end unlock ship 1; the card is up for five real seconds each time.
    [Fact]
    public void FinishedBulletins_CountDown_ToAnUnlock()
    {
        using var screen = new ShipSelectionScreen();
        screen.ShowShip(1);

        for (int read = 1; read <= 3; read++)
        {
            Assert.False(screen.Owned(1));
            screen.Press("RewardWatch");
            var card = screen.Engine.FindFirst<RewardCard>();
            Assert.NotNull(card);
            Assert.NotEmpty(screen.Engine.FindFirst<HarbourBulletin>()!.Line);
            screen.StepSeconds(4.9f);
            // Press has already run one frame, so the card has been up for 4.925 s and nothing is
            // counted yet. In the first round the count is still 3 here and drops to 2 once 5.125
            // s have passed.
            Assert.Equal(3 - read + 1, screen.Preferences.GetInt("Train2_video_count"));
            screen.StepSeconds(0.2f);
            Assert.Equal(3 - read, screen.Preferences.GetInt("Train2_video_count"));
        }

        Assert.True(screen.Owned(1));
        Assert.True(screen.Shown("Screen/Owned"));
        Assert.Equal("Select", screen.Screen.truckPriceText!.Value);
        Assert.Equal(3, screen.Advertising.RewardedVideos.Count);
        // Each reading must make its own request, under the screen's rewarded placement.
        Assert.All(screen.Advertising.RewardedVideos, request => Assert.Equal(UpgradeScript.RewardedPlacement, request.Placement));
    }

    // The locked ship's hint counts the bulletins it still wants, down to the singular for the last one.
    [Fact]
    public void Hint_CountsTheBulletinsLeft_ForTheShipOnShow()
    {
        using var screen = new ShipSelectionScreen();
        screen.ShowShip(1);
        // Looked up once and kept, since the screen rewrites this same text as counts and ships
        // change.
        var hint = screen.Engine.Find("Screen/Locked/Hint")!.GetComponent<Text>()!;
        Assert.Contains("read 3 more harbour bulletins", hint.Value, StringComparison.Ordinal);

        screen.Press("RewardWatch");
        screen.StepSeconds(5.2f);
        Assert.Contains("read 2 more harbour bulletins", hint.Value, StringComparison.Ordinal);

        screen.Press("RewardWatch");
        screen.StepSeconds(5.2f);
        // The space after "bulletin" matters: without it the plural would match too.
        Assert.Contains("read one more harbour bulletin ", hint.Value, StringComparison.Ordinal);

        screen.Press("rightArrow");
        // Each ship has its own count: ship 2 still wants its full 5 although ship 1 is down to
        // one.
        Assert.Contains("read 5 more harbour bulletins", hint.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void SkippedBulletin_GrantsNothing()
    {
        using var screen = new ShipSelectionScreen();
        screen.ShowShip(1);
        screen.Press("RewardWatch");
        screen.StepSeconds(2f);

        screen.Press(RewardCard.SkipButton);
        // Two seconds plus six go well past the card's five, so a reward still running after the
        // skip would have been granted by now.
        screen.StepSeconds(6f);

        Assert.Null(screen.Engine.FindFirst<RewardCard>());
        Assert.Equal(3, screen.Preferences.GetInt("Train2_video_count"));
        Assert.False(screen.Owned(1));
    }

    [Fact]
    public void BackKey_LeavesForTheMenu_WithAnInterstitialRequest()
    {
        using var screen = new ShipSelectionScreen();

        screen.Screen.onButtonClick("BackButton");

        // No frame is stepped after the call, so the backdrop and the advertising request must
        // both come from the handler itself, before the scene changes.
        Assert.True(screen.Shown("Screen/Backdrop"));
        Assert.Equal(UpgradeScript.InterstitialPlacement, Assert.Single(screen.Advertising.Interstitials).Placement);
    }
}
