namespace Tidewake.Platform.Audio;

/// <summary>Which of the player's volume settings a source follows, besides the master volume.</summary>
public enum AudioBus
{
    /// <summary>Sound effects, the sea and everything else not music or voice.</summary>
    Effects,

    /// <summary>The menu's and the levels' music.</summary>
    Music,

    /// <summary>The captain and the other spoken lines.</summary>
    Voice,
}
