using System.Numerics;
using Tidewake.Game.Online;
using Tidewake.Platform.Core;
using Tidewake.Platform.Online;
using Tidewake.Platform.Scenes;
using Tidewake.Testing;

namespace Tidewake.Game.Tests.Online;

/// <summary>
/// A scene named as the ship-selection screen with a bundle loader, its berth, its loading sign and its
/// offline label, on a cache in a folder of its own. Loads the scene at once; the loader starts on the first step.
/// </summary>
internal sealed class VisitorHarbour : TestGame
{
    public static readonly Vector3 Berth = new(72f, 0f, 4f);

    public VisitorHarbour(BundleCache cache, string url)
        : base(new SceneSet().AddScene(TestBundles.ExampleAsset, engine => Lay(engine, url)))
    {
        Engine.Bundles = cache;
        Loader = Engine.Find("Visitor")!.GetComponent<AssetDownloader>()!;
    }

    public AssetDownloader Loader { get; }

    public bool LoadingShown => Loader.loadingBg!.ActiveSelf;

    public bool OfflineShown => Loader.offlineLabel!.ActiveSelf;

    /// <summary>Steps frames until <paramref name="done"/>, letting the loader's background work run between them.</summary>
    public void StepUntil(Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            Step();
            if (!done())
            {
                Thread.Sleep(2);
            }
        }
        Assert.True(done(), "the loader never got there");
    }

    /// <summary>Steps until the loader has placed a model or given up.</summary>
    public void StepUntilSettled() => StepUntil(() => !LoadingShown);

    static void Lay(Engine engine, string url)
    {
        var berth = new GameObject(engine, "VisitorBerth");
        berth.Transform.Position = Berth;
        var loading = new GameObject(engine, "VisitorLoading");
        var offline = new GameObject(engine, "VisitorOffline");
        offline.SetActive(false);
        var loader = new GameObject(engine, "Visitor").AddComponent<AssetDownloader>();
        loader.url = url;
        loader.spawnPos = berth.Transform;
        loader.loadingBg = loading;
        loader.offlineLabel = offline;
    }
}
