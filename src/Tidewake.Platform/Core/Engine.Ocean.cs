using Tidewake.Platform.Ocean;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    // Enabled oceans, latest last; a level has one, but during a scene change the old and the new may overlap for a frame.
    readonly List<OceanSurface> _oceans = new();

    /// <summary>The scene's ocean: the most recently enabled ocean surface that is still enabled, or null when there is none.</summary>
    public OceanSurface? Ocean => _oceans.Count == 0 ? null : _oceans[^1];

    internal void OceanEnabled(OceanSurface ocean)
    {
        _oceans.Remove(ocean);
        _oceans.Add(ocean);
    }

    internal void OceanDisabled(OceanSurface ocean) => _oceans.Remove(ocean);
}
