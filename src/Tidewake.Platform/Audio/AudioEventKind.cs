namespace Tidewake.Platform.Audio;

/// <summary>What a recorded audio event was.</summary>
public enum AudioEventKind
{
    /// <summary>A source started its clip (a normal play).</summary>
    Play,

    /// <summary>A copy started over whatever its source plays.</summary>
    OneShot,

    /// <summary>A playing voice's volume, pitch or looping changed.</summary>
    Update,

    /// <summary>A voice was stopped before its end.</summary>
    Stop,

    /// <summary>The master gain changed (0 when no listener hears).</summary>
    MasterGain,
}
