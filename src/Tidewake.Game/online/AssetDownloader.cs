using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Online;

/// <summary>
/// Shows a watercraft downloaded as a bundle: fetches the bundle at <see cref="url"/> through the platform's
/// cached download, loads the template named after the scene from it, and places it at <see cref="spawnPos"/>.
/// The loading sign is up while that runs; when the bundle cannot be had, the sign goes and the short offline
/// label shows instead, so nothing waits on screen for good.
/// </summary>
public sealed class AssetDownloader : Behaviour
{
    /// <summary>The log line written as a download starts.</summary>
    public const string StartLine = "start to download";

    /// <summary>The version every request asks for; a new bundle at the same address needs a new version to be downloaded again.</summary>
    public const int BundleVersion = 0;

    /// <summary>The bundle's address: absolute http or https.</summary>
    public string url = "";

    /// <summary>The model this component placed last; null before the first is placed.</summary>
    public GameObject? waterCraftGO;

    /// <summary>Where the model is placed.</summary>
    public Transform? spawnPos;

    /// <summary>Shown while the bundle loads.</summary>
    public GameObject? loadingBg;

    /// <summary>Shown in place of the loading sign when the bundle cannot be had.</summary>
    public GameObject? offlineLabel;

    Sequence? _loading;

    protected override void OnStart() => Load(Engine.Scenes.Active.Name);

    /// <summary>Takes away the model placed before, shows the loading sign and starts <see cref="LoadBundle"/>.</summary>
    public void Load(string watercraftName)
    {
        if (waterCraftGO is { IsAlive: true })
        {
            Engine.Destroy(waterCraftGO);
        }
        waterCraftGO = null;
        // A load still under way would place a second model beside the new one.
        Stop(_loading);
        offlineLabel?.SetActive(false);
        loadingBg?.SetActive(true);
        _loading = Run(LoadBundle(watercraftName));
    }

    /// <summary>Waits for the cache, gets the bundle, loads the named template from it and places it; each wait is frame by frame.</summary>
    public IEnumerator<Wait> LoadBundle(string watercraftName)
    {
        var cache = Engine.Bundles;
        yield return Wait.Until(() => cache.IsReady);
        Engine.Log.Info(StartLine);
        var download = cache.Request(url, BundleVersion);
        yield return Wait.Until(() => download.IsDone);
        if (download.Result is not { } bundle)
        {
            GiveUp($"The bundle at {url} cannot be had: {download.Error}");
            yield break;
        }
        if (bundle.Note is not null)
        {
            Engine.Log.Warning(bundle.Note);
        }
        var loading = bundle.LoadTemplate(watercraftName);
        yield return Wait.Until(() => loading.IsDone);
        if (loading.Result is not { } template)
        {
            GiveUp($"The bundle at {url} has no '{watercraftName}' to show: {loading.Error}");
            yield break;
        }
        waterCraftGO = Engine.Spawn(template, spawnPos?.Position ?? Transform.Position, Quaternion.Identity);
        loadingBg?.SetActive(false);
    }

    void GiveUp(string why)
    {
        Engine.Log.Warning(why);
        loadingBg?.SetActive(false);
        offlineLabel?.SetActive(true);
    }
}
