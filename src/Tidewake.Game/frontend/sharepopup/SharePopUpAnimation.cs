using System.Globalization;
using System.Numerics;
using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Game.Online;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Frontend.SharePopup;

/// <summary>
/// The share-and-rate popup of the ship-selection screen: coins for following the studio's video channel,
/// liking its social page, rating the game (each once for good) or watching a harbour bulletin. Its buttons
/// spring in every time it opens; a taken offer stays hidden on every later opening.
/// </summary>
public sealed class SharePopUpAnimation : Behaviour
{
    public const int SlotCount = 6;
    public const int SubscribeSlot = 0;
    public const int RateSlot = 2;
    public const int LikeSlot = 4;

    public const string SubscribedKey = "subscriberStatus";
    public const string RatedKey = "rateMePopUpStatus";
    public const string LikedKey = "fbStatus";

    /// <summary>The link settings the offers open.</summary>
    public const string VideoChannelLink = "videoChannel";
    public const string SocialPageLink = "socialPage";
    public const string StorePageLink = "rate";

    public const int SubscribeReward = 2000;
    public const int LikeReward = 1000;
    public const int RateReward = 1500;
    public const int VideoReward = 300;

    // The offers by the names the layout passes; a name not here does nothing and leaves the popup open.
    static readonly Dictionary<string, Action<SharePopUpAnimation>> Offers = new(StringComparer.Ordinal)
    {
        ["youTubeSubscribe"] = static popup => popup.Subscribe(),
        ["watchVideo"] = static popup => popup.WatchVideo(),
        ["fbLike"] = static popup => popup.Like(),
        ["rate Us"] = static popup => popup.Rate(),
    };

    static readonly TweenArgs SpringIn = new() { Duration = 0.7f, Ease = EaseType.Spring };
    static readonly TweenArgs SpringInLast = SpringIn with { Duration = 0.5f };

    /// <summary>Slot 0 the subscribe offer, 2 the rate offer, 4 the like offer; 1, 3 and 5 the popup's other parts.</summary>
    public GameObject?[] buttons = new GameObject?[SlotCount];

    /// <summary>The rate offer's coin label, shown only while rating pays, so the popup never promises coins it will not give.</summary>
    public GameObject? rateCoinsLabel;

    protected override void OnEnabled()
    {
        EnterAnimation();
        var prefs = Engine.Preferences;
        HideIf(prefs.GetInt(RatedKey) == 1, RateSlot);
        HideIf(prefs.GetInt(SubscribedKey) == 1, SubscribeSlot);
        HideIf(prefs.GetInt(LikedKey) == 1, LikeSlot);
        if (rateCoinsLabel is { IsAlive: true } label)
        {
            label.SetActive(RatePays);
        }
        Engine.Owned(SoundManager.instance)?.PlayOneShot(Sounds.POPUP);
    }

    /// <summary>Grows every slot from nothing with a spring, all at once: slots 0 to 4 over 0.7 s, slot 5 over 0.5 s.</summary>
    public void EnterAnimation()
    {
        InitialPosition();
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (Slot(slot) is { } button)
            {
                Engine.Tweens.ScaleTo(button, Vector3.One, slot == SlotCount - 1 ? SpringInLast : SpringIn);
            }
        }
    }

    /// <summary>Shrinks every slot to nothing, ready to grow.</summary>
    public void InitialPosition()
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (Slot(slot) is { } button)
            {
                button.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    /// <summary>The offers, by name.</summary>
    public void onBtnClick(string btnName)
    {
        if (btnName is not null && Offers.TryGetValue(btnName, out var offer))
        {
            offer(this);
        }
    }

    /// <summary>The rewarded-video answer, which comes once the popup has closed: only a skipped video goes without the coins.</summary>
    public void HandleShowResult(RewardedVideoResult result)
    {
        switch (result)
        {
            case RewardedVideoResult.Finished:
                Engine.Log.Info("The ad was successfully shown.");
                AddCoins(VideoReward);
                break;
            case RewardedVideoResult.Failed:
                Engine.Log.Error("The ad failed to be shown.");
                AddCoins(VideoReward);
                break;
            case RewardedVideoResult.Skipped:
                Engine.Log.Info("The ad was skipped before reaching the end.");
                break;
        }
    }

    /// <summary>Closes the popup and does nothing more.</summary>
    public void closeBtn() => GameObject.SetActive(false);

    void Subscribe()
    {
        Engine.OpenLink(VideoChannelLink);
        Engine.Preferences.SetInt(SubscribedKey, 1);
        HideIf(true, SubscribeSlot);
        AddCoins(SubscribeReward);
        closeBtn();
    }

    void WatchVideo()
    {
        var ads = Engine.Advertising;
        if (ads.IsRewardedVideoReady(UpgradeScript.RewardedPlacement))
        {
            Engine.Log.Info("Showing Videos");
            ads.ShowRewardedVideo(UpgradeScript.RewardedPlacement, HandleShowResult);
        }
        closeBtn();
    }

    void Like()
    {
        Engine.OpenLink(SocialPageLink);
        Engine.Preferences.SetInt(LikedKey, 1);
        AddCoins(LikeReward);
        HideIf(true, LikeSlot);
        closeBtn();
    }

    void Rate()
    {
        if (RatePays)
        {
            AddCoins(RateReward);
        }
        Engine.OpenLink(StorePageLink);
        HideIf(true, RateSlot);
        Engine.Preferences.SetInt(RatedKey, 1);
        closeBtn();
    }

    static bool RatePays => ReadXML.rateme_id == "0";

    void AddCoins(int coins)
    {
        var prefs = Engine.Preferences;
        string key = Engine.Owned(GameManager.instance)?.TotalCoins ?? "TotalCoins";
        int balance = prefs.GetInt(key) + coins;
        prefs.SetInt(key, balance);
        if (Engine.Owned(UpgradeScript.instance)?.totalCoinsText is { } shown)
        {
            shown.Value = balance.ToString(CultureInfo.InvariantCulture);
        }
    }

    void HideIf(bool hide, int slot)
    {
        if (hide)
        {
            Slot(slot)?.SetActive(false);
        }
    }

    GameObject? Slot(int slot) => (uint)slot < (uint)buttons.Length && buttons[slot] is { IsAlive: true } found ? found : null;
}
