using Tidewake.Platform.Core;

namespace Tidewake.Platform.Audio;

/// <summary>
/// The ears of the game, usually on the main camera. While no listener is enabled on an active object,
/// nothing is heard: sources go on playing, silently, and are heard again as soon as one is enabled.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnabled() => Engine.Audio.ListenerChanged(+1);

    protected override void OnDisabled() => Engine.Audio.ListenerChanged(-1);
}
