namespace Tidewake.Platform.Services;

/// <summary>The advertisements a screen may ask for. Every request returns at once: nothing the game does waits on an advertisement.</summary>
public interface IAdvertising
{
    /// <summary>Asks for a full-screen advertisement between two screens; <paramref name="placement"/> names where in the game it was asked for.</summary>
    void ShowInterstitial(string placement);
}
