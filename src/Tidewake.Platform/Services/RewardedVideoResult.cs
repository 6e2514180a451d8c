namespace Tidewake.Platform.Services;

/// <summary>How a rewarded video ended: watched to the end, closed early, or never shown.</summary>
public enum RewardedVideoResult
{
    Finished,
    Skipped,
    Failed,
}
