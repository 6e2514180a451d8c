/*
 * Checks the share popup of the ship selection screen: what each offer opens and pays, when it is
 * hidden, and how the popup grows in. Opened boots the screen, sets the rate id and opens the
 * popup; tests then press offers and compare coins, stored keys and recorded links with their
 * values before. The last test leaves the screen out and puts a ScaleEffectHandler in a small
 * scene of its own.
 */
using System.Numerics;
using Tidewake.Game.Frontend.SharePopup;
using Tidewake.Game.Online;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Tests.Frontend;

public sealed class SharePopupTests
{
    const string Popup = "Screen/SharePopup";

    static readonly string[] Offers = ["youTubeSubscribe", "rate Us", "fbLike", "watchVideo"];

    /// <summary>
    /// The rate id is static and outlives a screen, so it is set on every call, to empty unless the
    /// test says otherwise. Without that, a "0" left by an earlier test would make rating pay. It
    /// must be in place before the popup opens, which also decides whether the reward face shows.
    /// </summary>
    static ShipSelectionScreen Opened(Action<Tidewake.Platform.Prefs.MemoryPreferences>? store = null, string rateId = "")
    {
        var screen = new ShipSelectionScreen(store);
        ReadXML.rateme_id = rateId;
        screen.Press("ShareBtn");
        Assert.True(screen.Shown(Popup));
        return screen;
    }

    static SharePopUpAnimation PopupOf(ShipSelectionScreen screen) => screen.Engine.FindFirst<SharePopUpAnimation>()!;

    static IEnumerable<string> Opened(ShipSelectionScreen screen) => ((RecordingLinkService)screen.Engine.Links).Opened;

    // Each one-time offer opens its page, pays by the table (rating only while the rate id is "0"), closes the
    // popup, and is hidden on every later opening, so it can be taken only once.
    [Theory]
    [InlineData("youTubeSubscribe", "subscriberStatus", "", 2000, "https://video.tidewake.example/channel")]
    [InlineData("fbLike", "fbStatus", "", 1000, "https://social.tidewake.example/tidewake")]
    [InlineData("rate Us", "rateMePopUpStatus", "0", 1500, "https://tidewake.example/rate")]
    [InlineData("rate Us", "rateMePopUpStatus", "", 0, "https://tidewake.example/rate")]
    [InlineData("rate Us", "rateMePopUpStatus", "1", 0, "https://tidewake.example/rate")]
    public void Offer_PaysOnce_AndStaysTaken(string offer, string key, string rateId, int coins, string page)
    {
        using var screen = Opened(rateId: rateId);
        int before = screen.Coins;

        screen.Press(offer);

        Assert.Equal(before + coins, screen.Coins);
        // The coin label has to follow the balance at once, without the screen being opened again.
        Assert.Equal((before + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Screen.totalCoinsText!.Value);
        Assert.Equal(1, screen.Preferences.GetInt(key));
        Assert.Equal([page], Opened(screen));
        Assert.False(screen.Shown(Popup));

        screen.Press("ShareBtn");
        Assert.False(screen.Shown($"{Popup}/{offer}"));
        // Only the offer just taken is gone; the other three are still on show.
        Assert.Equal(3, Offers.Count(o => screen.Shown($"{Popup}/{o}")));
    }

    // The bulletin's answer comes once the popup has closed: only a skipped one goes without the coins.
    [Theory]
    [InlineData(RewardedVideoResult.Finished, 300)]
    [InlineData(RewardedVideoResult.Failed, 300)]
    [InlineData(RewardedVideoResult.Skipped, 0)]
    public void Video_PaysByItsResult(RewardedVideoResult result, int coins)
    {
        using var screen = Opened();
        // Without a template no bulletin card comes up to answer for the player, so the request
        // stays open until the test answers it below.
        screen.Advertising.RewardCardTemplate = null;
        int before = screen.Coins;

        screen.Press("watchVideo");
        Assert.False(screen.Shown(Popup));
        Assert.True(screen.Engine.Log.Contains("Showing Videos"));
        Assert.True(screen.Advertising.AnswerRewardedVideo(result));

        Assert.Equal(before + coins, screen.Coins);
    }

    [Fact]
    public void Video_NotReady_OnlyClosesThePopup()
    {
        using var screen = Opened();
        // From here on screen.Advertising must not be used: it casts the engine's service to
        // RecordedAdvertising, which this one is not.
        screen.Engine.Advertising = new NoVideos();
        int before = screen.Coins;

        PopupOf(screen).onBtnClick("watchVideo");

        Assert.False(screen.Shown(Popup));
        Assert.False(screen.Engine.Log.Contains("Showing Videos"));
        Assert.Equal(before, screen.Coins);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("rate us")]
    [InlineData("WatchVideo")]
    [InlineData("closeBtn")]
    public void UnknownName_DoesNothing_AndLeavesThePopupOpen(string? name)
    {
        // Rate id "0" makes a wrong match visible: if "rate us" were taken for "rate Us", 1500
        // coins would be paid.
        using var screen = Opened(rateId: "0");
        int before = screen.Coins;

        // Goes to the handler directly, because no button carries these names. Matching is exact,
        // including upper and lower case.
        PopupOf(screen).onBtnClick(name!);
        screen.Step();

        Assert.True(screen.Shown(Popup));
        Assert.Equal(before, screen.Coins);
        Assert.Empty(Opened(screen));
        Assert.Empty(screen.Advertising.RewardedVideos);
    }

    // All six slots spring up from nothing together; the last, the close button, lands first.
    [Fact]
    public void Opening_GrowsEverySlotFromNothing()
    {
        // Storing the like as already taken puts a hidden slot among the six.
        using var screen = Opened(store => store.SetInt("fbStatus", 1));
        var popup = PopupOf(screen);

        // Opened has already run a frame, so the slots may have grown a little; hence below 0.5
        // and not exactly zero.
        Assert.All(popup.buttons, b => Assert.True(b!.Transform.LocalScale.X < 0.5f));
        screen.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, popup.buttons[5]!.Transform.LocalScale);
        Assert.NotEqual(Vector3.One, popup.buttons[0]!.Transform.LocalScale);
        screen.StepSeconds(0.25f);
        // Hidden offers are left out, and by 0.75 s every slot on show has reached full size.
        Assert.All(popup.buttons.Where(b => b!.ActiveSelf), b => Assert.Equal(Vector3.One, b!.Transform.LocalScale));
        Assert.False(screen.Shown($"{Popup}/fbLike"));
        // The rate id is empty, so rating pays nothing and its reward face stays hidden.
        Assert.False(screen.Shown($"{Popup}/rate Us/Face/Reward"));
    }

    [Fact]
    public void CloseButton_OnlyCloses()
    {
        using var screen = Opened();
        int before = screen.Coins;

        screen.Press("Close");

        Assert.False(screen.Shown(Popup));
        Assert.Equal(before, screen.Coins);
        Assert.Empty(Opened(screen));
    }

    // A panel shown again while it is still growing starts over from nothing; its animator waits for the end.
    [Fact]
    public void PopIn_RestartsFromNothing_WhenShownAgain_AndGivesTheAnimatorBack()
    {
        // Assigned by the scene's builder below, so it can be used only once the game has loaded
        // that scene.
        ScaleEffectHandler pop = null!;
        using var game = new TestGame(new SceneSet().AddScene("Panel", engine =>
        {
            var panel = new GameObject(engine, "Panel");
            var animator = panel.AddComponent<Animator>();
            pop = panel.AddComponent<ScaleEffectHandler>();
            pop.myAnimator = animator;
            pop.scaleTime = 1f;
            pop.scaleDelay = 0.2f;
        }));
        game.Step();
        // Growth starts after the 0.2 s delay, so about 0.4 s of its 1 s has run and the scale is
        // between nothing and full.
        game.StepSeconds(0.6f);
        float grown = pop.Transform.LocalScale.X;
        Assert.InRange(grown, 0.1f, 0.999f);

        pop.GameObject.SetActive(false);
        pop.GameObject.SetActive(true);

        // Checked without stepping a frame: showing the panel must itself reset the scale, or the
        // old size would flash up.
        Assert.Equal(Vector3.Zero, pop.Transform.LocalScale);
        Assert.False(pop.myAnimator!.Enabled);
        // 1.3 s outlasts delay and growth together, 0.2 + 1 = 1.2 s.
        game.StepSeconds(1.3f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        Assert.True(pop.myAnimator.Enabled);
    }

    /// <summary>
    /// Never has a video ready and throws if one is shown anyway, so a popup that skips the
    /// readiness question fails the test.
    /// </summary>
    sealed class NoVideos : IAdvertising
    {
        public void ShowInterstitial(string placement)
        {
        }

        public bool IsRewardedVideoReady(string placement) => false;

        public void ShowRewardedVideo(string placement, Action<RewardedVideoResult> onResult) =>
            throw new InvalidOperationException("no video is ready");
    }
}
