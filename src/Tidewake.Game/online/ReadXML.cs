using Tidewake.Game.Frontend.Splash;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Online;

/// <summary>
/// The cross-promotion settings and the splash timer: once the title has ended, the splash waits 4 s and
/// opens the main menu. The settings are filled by the promotion feed (<see cref="PromoFeed"/>) and only
/// read by the screens; each game has its own, empty until the feed lands.
/// </summary>
public sealed class ReadXML : Behaviour
{
    /// <summary>Seconds the splash stays after its title before the main menu opens.</summary>
    public const float SplashSeconds = 4f;

    /// <summary>The link the splash's promotion opens; empty until the feed fills it. Held in the state of the game made last on this thread.</summary>
    public static string crossPromoLink
    {
        get => Settings.CrossPromoLink;
        set => Settings.CrossPromoLink = value;
    }

    /// <summary>The promoted game's store page, behind the ship selection's download controls; empty until the feed fills it.</summary>
    public static string downloadNow_gotolink
    {
        get => Settings.DownloadNowLink;
        set => Settings.DownloadNowLink = value;
    }

    /// <summary>The link of promotion button 1; empty until the feed fills it.</summary>
    public static string downloadOtherGameImage1_Link
    {
        get => Settings.PromotionLinks[0];
        set => Settings.PromotionLinks[0] = value;
    }

    /// <summary>The link of promotion button 2; empty until the feed fills it.</summary>
    public static string downloadOtherGameImage2_Link
    {
        get => Settings.PromotionLinks[1];
        set => Settings.PromotionLinks[1] = value;
    }

    /// <summary>The link of promotion button 3; empty until the feed fills it.</summary>
    public static string downloadOtherGameImage3_Link
    {
        get => Settings.PromotionLinks[2];
        set => Settings.PromotionLinks[2] = value;
    }

    /// <summary>The pictures of promotion buttons 1 to 3; a slot stays empty until the feed brings its picture.</summary>
    public static Texture?[] imgDownloadOtherGame => Settings.PromotionPictures;

    /// <summary>The caption of the ship selection's rate text; null until the feed gives one.</summary>
    public static string? rateme_text
    {
        get => Settings.RateText;
        set => Settings.RateText = value;
    }

    /// <summary>The rate control's id: "0" makes the share popup's rate offer pay; empty until the feed fills it.</summary>
    public static string rateme_id
    {
        get => Settings.RateId;
        set => Settings.RateId = value;
    }

    /// <summary>The feed document fetched from its server this start, as text; null when none came.</summary>
    public static string? xmlDoc
    {
        get => Settings.FetchedFeed;
        set => Settings.FetchedFeed = value;
    }

    /// <summary>The feed document in use, fetched or kept from an earlier start, as text; null before one is in use.</summary>
    public static string? xmlDoc1
    {
        get => Settings.FeedInUse;
        set => Settings.FeedInUse = value;
    }

    /// <summary>The link of promotion button <paramref name="button"/> (0 to 2).</summary>
    public static string PromotionLink(int button) => Settings.PromotionLinks[button];

    static GameState Settings => GameState.OfThisThread;

    /// <summary>False while the splash timer runs; true once it has opened the menu.</summary>
    public bool isSkip;

    protected override void OnStart() => Run(SplashTimer());

    IEnumerator<Wait> SplashTimer()
    {
        isSkip = false;
        // The title holds the splash as a movie player would: the timer only starts once it has ended.
        yield return Wait.Until(() => SplashScript.instance is not { IsAlive: true, TitlePlaying: true });
        yield return Wait.Seconds(SplashSeconds);
        SplashScript.instance?.StartGame(false);
        isSkip = true;
    }
}
