namespace Tidewake.Platform.Services;

/// <summary>One interstitial request as the desktop stand-in wrote it down: where it was asked for, in which scene, at which frame and game time.</summary>
public readonly record struct InterstitialRequest(string Placement, string Scene, int Frame, double Clock);
