namespace Tidewake.Platform.Audio;

/// <summary>
/// One thing the recording backend was asked to do, stamped with the frame. For
/// <see cref="AudioEventKind.MasterGain"/> the clip is empty and <see cref="Volume"/> holds the gain.
/// </summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Frame, int Voice, string Clip, float Volume, float Pitch, bool Loop);
