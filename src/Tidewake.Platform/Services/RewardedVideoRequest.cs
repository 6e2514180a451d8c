namespace Tidewake.Platform.Services;

/// <summary>One rewarded-video request as the desktop stand-in wrote it down: where it was asked for, in which scene, at which frame and game time.</summary>
public readonly record struct RewardedVideoRequest(string Placement, string Scene, int Frame, double Clock);
