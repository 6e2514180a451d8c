using Tidewake.Game.Frontend.Splash;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Online;

/// <summary>
/// The cross-promotion settings and the splash timer: once the title has ended, the splash waits 4 s and
/// opens the main menu.
/// </summary>
public sealed class ReadXML : Behaviour
{
    /// <summary>Seconds the splash stays after its title before the main menu opens.</summary>
    public const float SplashSeconds = 4f;

    /// <summary>The link the splash's promotion opens; empty until the feed fills it. Held in the state of the game made last on this thread.</summary>
    public static string crossPromoLink
    {
        get => GameState.OfThisThread.CrossPromoLink;
        set => GameState.OfThisThread.CrossPromoLink = value;
    }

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
