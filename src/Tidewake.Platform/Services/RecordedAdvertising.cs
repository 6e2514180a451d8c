using Tidewake.Platform.Core;

namespace Tidewake.Platform.Services;

/// <summary>
/// The desktop's advertising: it shows nothing. Each interstitial request is kept in
/// <see cref="Interstitials"/> and written to the log, and the call returns at once.
/// </summary>
public sealed class RecordedAdvertising : IAdvertising
{
    readonly Engine _engine;
    readonly List<InterstitialRequest> _interstitials = new();

    /// <summary>Records requests against <paramref name="engine"/>'s active scene and clock and logs them to its log.</summary>
    public RecordedAdvertising(Engine engine) => _engine = engine;

    /// <summary>The interstitial requests so far, oldest first.</summary>
    public IReadOnlyList<InterstitialRequest> Interstitials => _interstitials;

    /// <summary>Writes the request down and logs it; no advertisement is shown.</summary>
    public void ShowInterstitial(string placement)
    {
        var request = new InterstitialRequest(placement, _engine.Scenes.Active.Name, _engine.Time.FrameCount, _engine.Time.Clock);
        _interstitials.Add(request);
        _engine.Log.Info($"Interstitial advertisement requested at '{placement}' in scene '{request.Scene}'; the desktop shows none.");
    }
}
