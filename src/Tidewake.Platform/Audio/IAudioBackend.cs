namespace Tidewake.Platform.Audio;

/// <summary>
/// What a host implements to make sound: the desktop's device, or the silent recorder. The engine
/// calls it on the main thread only, once per frame through <see cref="Advance"/> and whenever a
/// source starts, changes or stops. A voice is one playing copy of a clip, named by a number the
/// backend hands out; 0 names no voice.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Makes a clip ready to play; called once per clip before its first voice.</summary>
    void Load(AudioClip clip);

    /// <summary>
    /// Starts a voice of a loaded clip from its beginning. <paramref name="oneShot"/> marks a copy that
    /// overlaps whatever its source already plays. Returns the voice, or 0 when it could not start.
    /// </summary>
    int Start(AudioClip clip, float volume, float pitch, bool looping, bool oneShot);

    /// <summary>Changes a playing voice's volume (0 to 1), pitch (1 is the clip's own speed) and looping.</summary>
    void Update(int voice, float volume, float pitch, bool looping);

    /// <summary>Stops a voice; a voice that has already ended is ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Whether the voice is still sounding (or held); false once it has ended, been stopped or never existed.</summary>
    bool IsPlaying(int voice);

    /// <summary>Holds a voice where it is (true), silent and not moving on, or lets it go on from there (false); an ended voice is ignored.</summary>
    void Hold(int voice, bool held);

    /// <summary>Scales everything heard: 0 silences the output while voices go on playing.</summary>
    void SetMasterGain(float gain);

    /// <summary>Called once per frame with the real time that passed; streams refill and ended voices are released.</summary>
    void Advance(float realSeconds);
}
