namespace Tidewake.Platform.Services;

/// <summary>The advertisements a screen may ask for. Every request returns at once: nothing the game does waits on an advertisement.</summary>
public interface IAdvertising
{
    /// <summary>Asks for a full-screen advertisement between two screens; <paramref name="placement"/> names where in the game it was asked for.</summary>
    void ShowInterstitial(string placement);

    /// <summary>Whether a rewarded video can be shown now at <paramref name="placement"/>.</summary>
    bool IsRewardedVideoReady(string placement);

    /// <summary>
    /// Shows a rewarded video at <paramref name="placement"/> and returns at once; <paramref name="onResult"/>
    /// is called exactly once, on the game's thread, when the video has ended, was closed early or could not be shown.
    /// </summary>
    void ShowRewardedVideo(string placement, Action<RewardedVideoResult> onResult);
}
