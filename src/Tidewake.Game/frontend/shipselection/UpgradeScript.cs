using System.Globalization;
using Tidewake.Game.Cameras;
using Tidewake.Game.Frontend.SharePopup;
using Tidewake.Game.Online;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.ShipSelection;

/// <summary>
/// The ship-selection screen: shows the five ships one at a time, tells whether the one on show is owned,
/// buys it with coins or counts a watched harbour bulletin towards it, and, for an owned ship, chooses it
/// and goes on to level selection. It seeds the bulletin counts on the first visit and keeps the coin
/// balance on show. Other screens refresh the balance through <see cref="instance"/>.
/// </summary>
public sealed class UpgradeScript : Behaviour
{
    public const int ShipCount = 5;

    /// <summary>The chosen ship's number (not the per-ship lock keys, whose prefix ends in "Id").</summary>
    public const string SelectedShipKey = "TruckID";

    /// <summary>Marks the first visit done; only its presence is read.</summary>
    public const string FirstVisitKey = "RateDone";

    public const string DownloadNowKey = "downloadNowBtnStatus";

    /// <summary>The placement the screen asks the rewarded-video service for.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The placement of the interstitial asked for on the way back to the menu.</summary>
    public const string InterstitialPlacement = "ShipSelectionBack";

    public const int DownloadNowReward = 3000;
    public const string NextScene = "LevelSelection";
    public const string BackScene = "Menu";

    /// <summary>The bulletins still to watch per ship on the first visit: ship 0 is owned from the start.</summary>
    public static readonly IReadOnlyList<int> FirstVideoCounts = new[] { 0, 3, 5, 7, 9 };

    static readonly string[] VideoCountKeys =
    {
        GameEnums.Train1_video_count, GameEnums.Train2_video_count, GameEnums.Train3_video_count,
        GameEnums.Train4_video_count, GameEnums.Train5_video_count,
    };

    static readonly TweenArgs FadeIn = new() { Duration = 3f, Ease = EaseType.EaseOutQuad };

    // One table for every visit, made once: a name not in it only refreshes the lock state.
    static readonly Dictionary<string, Action<UpgradeScript>> Buttons = new(StringComparer.Ordinal)
    {
        ["leftArrow"] = static screen => screen.ShowPrevious(),
        ["rightArrow"] = static screen => screen.ShowNext(),
        ["playBtn"] = static screen => screen.Play(),
        ["buyBtn"] = static screen => screen.Buy(),
        ["BackButton"] = static screen => screen.Back(),
        // Opens the promoted game; it never gives coins.
        ["downloadOtherGame"] = static screen => screen.OpenPromotedGame(),
        ["RewardWatch"] = static screen => screen.WatchBulletin(),
    };

    /// <summary>The screen that started last.</summary>
    [ThreadStatic]
    public static UpgradeScript? instance;

    /// <summary>The number of the ship on show, 0 to 4.</summary>
    public int truckIndex;

    public GameObject?[] truckModel = new GameObject?[ShipCount];
    public GameObject?[] truckInfo = new GameObject?[ShipCount];

    /// <summary>Slot 0 the left arrow, slot 1 the right arrow.</summary>
    public GameObject?[] arrowBtn = new GameObject?[2];

    /// <summary>0 the fade overlay, 1 the owned-ship controls, 2 the locked-ship controls, 3 and 4 the backdrop and loading sign shown while leaving.</summary>
    public GameObject?[] upgradeUI = new GameObject?[10];

    /// <summary>The price in coins of each ship; layout data.</summary>
    public int[] truckPrice = new int[ShipCount];

    public Text? truckPriceText;
    public Text? totalCoinsText;
    public Text? rateMeText;
    public Image? downloadNowBtn;

    protected override void OnStart()
    {
        instance = this;
        Engine.Tweens.ValueTo(GameObject, 1f, 0f, nameof(loaderFilling), FadeIn);
        UpdateCoin();
        Sound()?.CheckMusicStatus();

        var prefs = Engine.Preferences;
        truckIndex = prefs.GetInt(SelectedShipKey);
        SetSlot(truckInfo, truckIndex, true);
        SetSlot(truckModel, truckIndex, true);
        SetSlot(arrowBtn, 0, truckIndex != 0);
        SetSlot(arrowBtn, 1, truckIndex != ShipCount - 1);
        if (ReadXML.rateme_text is { } caption && rateMeText is not null)
        {
            rateMeText.Value = caption;
        }
        if (prefs.GetInt(DownloadNowKey) == 1)
        {
            downloadNowBtn?.GameObject.SetActive(false);
        }
        if (!prefs.HasKey(FirstVisitKey))
        {
            prefs.SetInt(FirstVisitKey, 0);
            for (int ship = 0; ship < ShipCount; ship++)
            {
                prefs.SetInt(VideoCountKeys[ship], FirstVideoCounts[ship]);
            }
        }
        checkLocks();
    }

    /// <summary>The back key closes the share popup when it is open, as it closes popups on every screen; otherwise it goes back.</summary>
    protected override void OnFrame()
    {
        if (!Engine.Input.BackPressed)
        {
            return;
        }
        if (Engine.FindFirst<SharePopUpAnimation>() is { } popup)
        {
            popup.closeBtn();
            return;
        }
        onButtonClick("BackButton");
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>The screen's buttons, by name; whatever the name, the lock state is shown afresh afterwards.</summary>
    public void onButtonClick(string name)
    {
        if (Buttons.TryGetValue(name, out var action))
        {
            action(this);
        }
        checkLocks();
    }

    /// <summary>Shows the owned controls ("Free" or "Select") or the locked ones with the price for the ship on show.</summary>
    public void checkLocks()
    {
        bool locked = Engine.Preferences.GetInt(LockKey(truckIndex)) != 0;
        if (truckPriceText is not null)
        {
            truckPriceText.Value = locked ? Price(truckIndex).ToString(CultureInfo.InvariantCulture)
                : truckIndex == 0 ? "Free" : "Select";
        }
        SetSlot(upgradeUI, 1, !locked);
        SetSlot(upgradeUI, 2, locked);
    }

    /// <summary>The store key of the bulletins still to watch for <paramref name="ship"/> (0 to 4).</summary>
    public static string VideoCountKey(int ship) => VideoCountKeys[ship];

    /// <summary>Counts one watched bulletin for the ship on show; at zero still to watch, the ship is owned.</summary>
    public void GetRewardAd()
    {
        if ((uint)truckIndex >= ShipCount)
        {
            return;
        }
        var prefs = Engine.Preferences;
        var key = VideoCountKeys[truckIndex];
        int left = prefs.GetInt(key) - 1;
        prefs.SetInt(key, left);
        if (left <= 0)
        {
            prefs.SetInt(LockKey(truckIndex), 0);
            checkLocks();
        }
    }

    /// <summary>The rewarded-video answer: only a bulletin watched to its end counts.</summary>
    public void HandleShowResult(RewardedVideoResult result)
    {
        switch (result)
        {
            case RewardedVideoResult.Failed:
                Engine.Log.Error("The ad failed to be shown.");
                break;
            case RewardedVideoResult.Skipped:
                Engine.Log.Info("The ad was skipped before reaching the end.");
                break;
            case RewardedVideoResult.Finished:
                Engine.Log.Info("The ad was successfully shown.");
                GetRewardAd();
                break;
        }
    }

    /// <summary>The one-time reward of the download-now control: coins once, then the control stays hidden.</summary>
    public void showdownloadNowBtn()
    {
        OpenPromotedGame();
        var prefs = Engine.Preferences;
        prefs.SetInt(CoinKey, prefs.GetInt(CoinKey) + DownloadNowReward);
        UpdateCoin();
        downloadNowBtn?.GameObject.SetActive(false);
        prefs.SetInt(DownloadNowKey, 1);
    }

    /// <summary>Shows the stored balance, when the game manager is there.</summary>
    public void UpdateCoin()
    {
        if (Manager() is not null && totalCoinsText is not null)
        {
            totalCoinsText.Value = Engine.Preferences.GetInt(CoinKey).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One step of the opening fade: the overlay's opacity, hidden once it is clear.</summary>
    public void loaderFilling(float newValue)
    {
        if (Slot(upgradeUI, 0) is not { } overlay)
        {
            return;
        }
        if (overlay.GetComponent<Image>() is { } image)
        {
            image.Color = new Color(0f, 0f, 0f, newValue);
        }
        if (newValue == 0f)
        {
            overlay.SetActive(false);
        }
    }

    void ShowPrevious()
    {
        Sound()?.PlayOneShot(Sounds.POPUP);
        if (truckIndex != 0)
        {
            SetSlot(truckInfo, truckIndex, false);
            truckIndex--;
            MoveCamera(-1);
            SetSlot(truckInfo, truckIndex, true);
            SetSlot(arrowBtn, 1, true);
        }
        if (truckIndex == 0)
        {
            SetSlot(arrowBtn, 0, false);
            SetSlot(arrowBtn, 1, true);
        }
    }

    void ShowNext()
    {
        Sound()?.PlayOneShot(Sounds.POPUP);
        if (truckIndex != ShipCount - 1)
        {
            SetSlot(truckInfo, truckIndex, false);
            truckIndex++;
            MoveCamera(1);
            SetSlot(truckInfo, truckIndex, true);
            SetSlot(arrowBtn, 0, true);
        }
        if (truckIndex == ShipCount - 1)
        {
            SetSlot(arrowBtn, 1, false);
            SetSlot(arrowBtn, 0, true);
        }
    }

    void Play()
    {
        ShowLeaving();
        Engine.Preferences.SetInt(SelectedShipKey, truckIndex);
        ChangeScene(NextScene);
    }

    void Buy()
    {
        var prefs = Engine.Preferences;
        int price = Price(truckIndex);
        int balance = prefs.GetInt(CoinKey);
        if (balance < price)
        {
            Sound()?.PlayOneShot(Sounds.NEC);
            return;
        }
        Sound()?.PlayOneShot(Sounds.BUY);
        prefs.SetInt(CoinKey, balance - price);
        if (totalCoinsText is not null)
        {
            totalCoinsText.Value = (balance - price).ToString(CultureInfo.InvariantCulture);
        }
        prefs.SetInt(LockKey(truckIndex), 0);
        prefs.SetInt(SelectedShipKey, truckIndex);
    }

    void Back()
    {
        ShowLeaving();
        Engine.Advertising.ShowInterstitial(InterstitialPlacement);
        ChangeScene(BackScene);
    }

    void WatchBulletin()
    {
        var ads = Engine.Advertising;
        if (ads.IsRewardedVideoReady(RewardedPlacement))
        {
            ads.ShowRewardedVideo(RewardedPlacement, HandleShowResult);
        }
        else
        {
            GetRewardAd();
        }
    }

    void OpenPromotedGame()
    {
        if (ReadXML.downloadNow_gotolink.Length > 0)
        {
            Engine.Links.Open(ReadXML.downloadNow_gotolink);
        }
    }

    void ShowLeaving()
    {
        SetSlot(upgradeUI, 3, true);
        SetSlot(upgradeUI, 4, true);
    }

    void ChangeScene(string scene)
    {
        if (Manager() is { } manager)
        {
            manager.Run(manager.changeScene(scene));
            return;
        }
        // Without a game manager (a scene started on its own) the screen still leaves, without the pause.
        Engine.Log.Warning($"{this}: no game manager; loading '{scene}' at once.");
        Engine.Scenes.Load(scene);
    }

    void MoveCamera(int step)
    {
        if (Engine.Owned(upgradeCameraScript.instance) is { } camera)
        {
            camera.camIndex += step;
        }
    }

    int Price(int ship) => (uint)ship < (uint)truckPrice.Length ? truckPrice[ship] : 0;

    GameManager? Manager() => Engine.Owned(GameManager.instance);

    SoundManager? Sound() => Engine.Owned(SoundManager.instance);

    string CoinKey => Manager()?.TotalCoins ?? "TotalCoins";

    string LockKey(int ship) => (Manager()?.TruckID ?? "TruckId") + ship.ToString(CultureInfo.InvariantCulture);

    static GameObject? Slot(GameObject?[] slots, int index) =>
        (uint)index < (uint)slots.Length && slots[index] is { IsAlive: true } found ? found : null;

    static void SetSlot(GameObject?[] slots, int index, bool active) => Slot(slots, index)?.SetActive(active);
}
