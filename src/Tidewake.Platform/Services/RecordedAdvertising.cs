using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Services;

/// <summary>
/// The desktop's advertising: it shows no advertisements. Each interstitial request is kept in
/// <see cref="Interstitials"/> and written to the log, and the call returns at once. A rewarded video is
/// always ready; it is kept in <see cref="RewardedVideos"/> and, when <see cref="RewardCardTemplate"/> names a
/// template, shown as that in-game card (a <see cref="RewardCard"/>), whose countdown or skip button gives the
/// result. Without a card template the request waits for <see cref="AnswerRewardedVideo"/>, as tests answer it.
/// </summary>
public sealed class RecordedAdvertising : IAdvertising
{
    readonly Engine _engine;
    readonly List<InterstitialRequest> _interstitials = new();
    readonly List<RewardedVideoRequest> _rewardedVideos = new();
    readonly Queue<Action<RewardedVideoResult>> _unanswered = new();

    /// <summary>Records requests against <paramref name="engine"/>'s active scene and clock and logs them to its log.</summary>
    public RecordedAdvertising(Engine engine) => _engine = engine;

    /// <summary>The interstitial requests so far, oldest first.</summary>
    public IReadOnlyList<InterstitialRequest> Interstitials => _interstitials;

    /// <summary>The rewarded-video requests so far, oldest first, including those that failed to show.</summary>
    public IReadOnlyList<RewardedVideoRequest> RewardedVideos => _rewardedVideos;

    /// <summary>The template of the card a rewarded video is shown as; null keeps requests waiting for <see cref="AnswerRewardedVideo"/>.</summary>
    public string? RewardCardTemplate { get; set; }

    /// <summary>Requests shown without a card and not yet answered.</summary>
    public int UnansweredRewardedVideos => _unanswered.Count;

    /// <summary>Writes the request down and logs it; no advertisement is shown.</summary>
    public void ShowInterstitial(string placement)
    {
        var request = new InterstitialRequest(placement, _engine.Scenes.Active.Name, _engine.Time.FrameCount, _engine.Time.Clock);
        _interstitials.Add(request);
        _engine.Log.Info($"Interstitial advertisement requested at '{placement}' in scene '{request.Scene}'; the desktop shows none.");
    }

    /// <summary>Always true: the stand-in needs nothing fetched before it can show its card.</summary>
    public bool IsRewardedVideoReady(string placement) => true;

    /// <summary>
    /// Writes the request down and opens the card; a card template that cannot be spawned, or that holds no
    /// <see cref="RewardCard"/>, answers <see cref="RewardedVideoResult.Failed"/> at once.
    /// </summary>
    public void ShowRewardedVideo(string placement, Action<RewardedVideoResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var request = new RewardedVideoRequest(placement, _engine.Scenes.Active.Name, _engine.Time.FrameCount, _engine.Time.Clock);
        _rewardedVideos.Add(request);
        if (RewardCardTemplate is not { } template)
        {
            _unanswered.Enqueue(onResult);
            return;
        }
        var root = _engine.Spawn(template, default, System.Numerics.Quaternion.Identity);
        var card = root?.GetComponentInChildren<RewardCard>();
        if (card is null)
        {
            if (root is not null)
            {
                _engine.Destroy(root);
            }
            _engine.Log.Error($"The rewarded-video card '{template}' could not be shown at '{placement}' in scene '{request.Scene}'.");
            onResult(RewardedVideoResult.Failed);
            return;
        }
        _engine.Log.Info($"Rewarded video requested at '{placement}' in scene '{request.Scene}'; the desktop shows the card '{template}'.");
        card.Begin(onResult);
    }

    /// <summary>Answers the oldest request shown without a card; false when none is waiting.</summary>
    public bool AnswerRewardedVideo(RewardedVideoResult result)
    {
        if (!_unanswered.TryDequeue(out var onResult))
        {
            return false;
        }
        onResult(result);
        return true;
    }
}
