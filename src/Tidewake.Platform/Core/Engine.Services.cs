using Tidewake.Platform.Services;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    IAdvertising? _advertising;

    /// <summary>The advertising service screens ask for interstitials; the desktop's stand-in, which records and logs each request, unless the host sets another.</summary>
    public IAdvertising Advertising
    {
        get => _advertising ??= new RecordedAdvertising(this);
        set => _advertising = value;
    }
}
