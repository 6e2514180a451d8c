using Tidewake.Platform.Audio;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Online;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    PhysicsWorld? _physics;
    UiSystem? _ui;
    TweenSystem? _tweens;
    AudioSystem? _audio;
    RenderWorld? _rendering;
    IAdvertising? _advertising;
    ILinkService? _links;

    // Enabled oceans, latest last; a level has one, but during a scene change the old and the new may overlap for a frame.
    readonly List<OceanSurface> _oceans = new();

    /// <summary>
    /// The rigid-body world. It is made on first use (the first body or collider to enter makes it) and from
    /// then on steps in every physics step, after the behaviours' physics-step callbacks.
    /// </summary>
    public PhysicsWorld Physics => _physics ??= AddSystem(new PhysicsWorld(this));

    /// <summary>The enabled canvases and the pointer's clicks on their buttons; joins the frame when first used.</summary>
    public UiSystem Ui => _ui ??= AddSystem(new UiSystem(this));

    /// <summary>The tween facility; made on first use, and from then on advanced once per frame after delayed calls.</summary>
    public TweenSystem Tweens => _tweens ??= AddSystem(new TweenSystem(this));

    /// <summary>Clips, sources, listeners and the host's sound backend; joins the loop on first use.</summary>
    public AudioSystem Audio => _audio ??= AddSystem(new AudioSystem(this));

    /// <summary>The cameras, renderers, lights and atmosphere that are enabled now; what the host draws.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld(this);

    /// <summary>The advertising service screens ask for interstitials; the desktop's stand-in, which records and logs each request, unless the host sets another.</summary>
    public IAdvertising Advertising
    {
        get => _advertising ??= new RecordedAdvertising(this);
        set => _advertising = value;
    }

    /// <summary>The link service screens open addresses through; the recording stand-in, which opens nothing, unless the host sets another.</summary>
    public ILinkService Links
    {
        get => _links ??= new RecordingLinkService(this);
        set => _links = value;
    }

    /// <summary>
    /// What the game fetches from the web with, off its own thread; <see cref="WebFetcher.Offline"/>, which
    /// reaches no network, unless the host sets another. The host owns the fetcher and disposes it.
    /// </summary>
    public WebFetcher Web { get; set; } = WebFetcher.Offline;

    /// <summary>
    /// The cached download of bundles; <see cref="BundleCache.Offline"/>, which reaches no network, unless the
    /// host sets another. The host owns the cache and disposes it.
    /// </summary>
    public BundleCache Bundles { get; set; } = BundleCache.Offline;

    /// <summary>The game's link addresses by setting name; the content's settings once the host has applied the project, none before.</summary>
    public LinkSettings LinkSettings { get; set; } = LinkSettings.None;

    /// <summary>
    /// Opens the address of the link setting <paramref name="name"/> through <see cref="Links"/>. A setting that
    /// does not exist is logged and nothing is opened; false then, or when the service refuses the address.
    /// </summary>
    public bool OpenLink(string name)
    {
        var address = LinkSettings.Address(name);
        if (address is null)
        {
            Log.Warning($"There is no link setting '{name}'; nothing is opened.");
            return false;
        }
        return Links.Open(address);
    }

    /// <summary>The scene's ocean: the most recently enabled ocean surface that is still enabled, or null when there is none.</summary>
    public OceanSurface? Ocean => _oceans.Count == 0 ? null : _oceans[^1];

    internal void OceanEnabled(OceanSurface ocean)
    {
        _oceans.Remove(ocean);
        _oceans.Add(ocean);
    }

    internal void OceanDisabled(OceanSurface ocean) => _oceans.Remove(ocean);

    /// <summary>True once game code has asked to close the application; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the application once the current frame is over; the frame itself runs to its end.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            Log.Info("The game asked to quit.");
        }
        QuitRequested = true;
    }
}
