using System.Globalization;
using Tidewake.Platform.Core;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.UI;

/// <summary>
/// The card the desktop shows in place of a rewarded video: it stays up for <see cref="Seconds"/> of real time,
/// whatever the game's time scale, counting down in <see cref="Countdown"/>, and then answers
/// <see cref="RewardedVideoResult.Finished"/>. Its skip button, bound to <see cref="OnButtonClick"/>, answers
/// <see cref="RewardedVideoResult.Skipped"/>, and so does a card that goes away before its end (a scene change).
/// Either way the card's root object is destroyed and the answer is given once.
/// </summary>
public sealed class RewardCard : Behaviour
{
    /// <summary>The name of the button that closes the card early.</summary>
    public const string SkipButton = "Skip";

    /// <summary>Real seconds the card stays up.</summary>
    public float Seconds { get; set; } = 5f;

    /// <summary>Shows the whole seconds still to go, rounded up; optional.</summary>
    public Text? Countdown { get; set; }

    /// <summary>The countdown's text, with {0} for the seconds.</summary>
    public string CountdownFormat { get; set; } = "{0}";

    Action<RewardedVideoResult>? _onResult;
    float _left;

    /// <summary>Real seconds still to go before the card counts as watched.</summary>
    public float SecondsLeft => _left;

    /// <summary>Whether the card still waits to give its answer.</summary>
    public bool IsShowing => _onResult is not null;

    /// <summary>Starts the countdown; <paramref name="onResult"/> gets the one answer. Called by the advertising stand-in right after the card is spawned.</summary>
    public void Begin(Action<RewardedVideoResult> onResult)
    {
        _onResult = onResult;
        _left = Seconds;
        ShowCountdown();
    }

    /// <summary>The card's buttons, by name: <see cref="SkipButton"/> closes it early and grants nothing; other names do nothing.</summary>
    public void OnButtonClick(string name)
    {
        if (name == SkipButton)
        {
            Answer(RewardedVideoResult.Skipped);
        }
    }

    /// <summary>Counts real time down and answers once it has run out.</summary>
    protected override void OnFrame()
    {
        if (_onResult is null)
        {
            return;
        }
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            Answer(RewardedVideoResult.Finished);
            return;
        }
        ShowCountdown();
    }

    /// <summary>A card taken away before its end (its scene unloads) counts as skipped.</summary>
    protected override void OnDestroyed() => Answer(RewardedVideoResult.Skipped);

    void ShowCountdown()
    {
        if (Countdown is not null)
        {
            Countdown.Value = string.Format(CultureInfo.InvariantCulture, CountdownFormat, (int)MathF.Ceiling(_left));
        }
    }

    void Answer(RewardedVideoResult result)
    {
        if (_onResult is not { } onResult)
        {
            return;
        }
        // Cleared first, so a handler that closes the card itself cannot answer twice.
        _onResult = null;
        if (GameObject.IsAlive)
        {
            Engine.Destroy(GameObject.Transform.Root.GameObject);
        }
        onResult(result);
    }
}
