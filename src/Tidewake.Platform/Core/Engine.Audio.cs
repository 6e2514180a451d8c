using Tidewake.Platform.Audio;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    AudioSystem? _audio;

    /// <summary>Clips, sources, listeners and the host's sound backend; joins the loop on first use.</summary>
    public AudioSystem Audio => _audio ??= AddSystem(new AudioSystem(this));
}
