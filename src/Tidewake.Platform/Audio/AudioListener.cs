using Tidewake.Platform.Core;

namespace Tidewake.Platform.Audio;

/// <summary>
/// The ears of the game, usually on the main camera. While no listener is enabled on an active object,
/// nothing is heard: sources go on playing, silently, and are heard again as soon as one is enabled.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Counts this listener in; the game is heard while at least one is counted.</summary>
    protected override void OnEnabled() => Engine.Audio.ListenerChanged(+1);

    /// <summary>Counts this listener out; when none is left the output falls silent.</summary>
    protected override void OnDisabled() => Engine.Audio.ListenerChanged(-1);
}
