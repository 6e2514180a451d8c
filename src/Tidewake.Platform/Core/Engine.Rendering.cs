using Tidewake.Platform.Rendering;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    RenderWorld? _rendering;

    /// <summary>The cameras, renderers, lights and atmosphere that are enabled now; what the host draws.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld(this);
}
