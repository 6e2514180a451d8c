/*
 * Runs the visitor model's download against a loopback web server and a bundle cache in a
 * temporary folder, with VisitorHarbour supplying the scene and the frame stepping. The
 * constructor makes the server offer the example bundle, so a test opens a cache, builds a harbour
 * on it and steps until the loading sign is gone. The folder lives as long as the test object,
 * which lets a second run find what the first one stored.
 */
using System.Numerics;
using Tidewake.Game.Online;
using Tidewake.Platform.Online;
using Tidewake.Platform.Rendering;
using Tidewake.Testing;

namespace Tidewake.Game.Tests.Online;

public sealed class AssetDownloaderTests : IDisposable
{
    const string Path = "/visitor.zip";

    readonly string _folder = Directory.CreateTempSubdirectory("tidewake-visitor-").FullName;
    readonly LoopbackServer _server = new();

    public AssetDownloaderTests() => _server.Serve(Path, TestBundles.Example);

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    BundleCache NewCache() => new(_folder, TimeSpan.FromSeconds(20));

    [Fact]
    public void Start_PlacesTheSceneNamedWatercraft_AtItsBerth_AndHidesTheLoadingSign()
    {
        using var cache = NewCache();
        using var harbour = new VisitorHarbour(cache, _server.Address(Path));

        harbour.Step();
        // Checked after a single step: the loader has only just started, so the sign must be up
        // before the wait for it to go.
        Assert.True(harbour.LoadingShown);
        harbour.StepUntilSettled();

        var visitor = harbour.Loader.waterCraftGO!;
        Assert.Equal(VisitorHarbour.Berth, visitor.Transform.Position);
        Assert.Equal(Quaternion.Identity, visitor.Transform.Rotation);
        Assert.True(visitor.GetComponent<MeshRenderer>()!.Geometry.TriangleCount > 50);
        Assert.False(harbour.OfflineShown);
        Assert.Equal(1, harbour.LogCount(AssetDownloader.StartLine));
    }

    // Whether the first load had placed its model or was still under way, only the second's model stays.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadingTwice_ReplacesTheFirstModel(bool firstPlaced)
    {
        using var cache = NewCache();
        using var harbour = new VisitorHarbour(cache, _server.Address(Path));
        harbour.Step();
        if (firstPlaced)
        {
            harbour.StepUntilSettled();
        }
        var first = harbour.Loader.waterCraftGO;

        harbour.Loader.Load(TestBundles.ExampleAsset);
        harbour.StepUntilSettled();
        // One more frame, so that a removal still pending when the loader settles is done before
        // the models are counted.
        harbour.Step();

        var second = harbour.Loader.waterCraftGO!;
        Assert.NotSame(first, second);
        // With the first load still under way there is no first model; the null then counts as not
        // alive.
        Assert.False(first?.IsAlive ?? false);
        Assert.Single(harbour.Engine.FindAll<BundledModel>());
    }

    [Fact]
    public void SecondRun_TakesTheBundleFromTheCache()
    {
        // Harbour and cache are both disposed, in that order, before the second run opens a new
        // cache on the same folder.
        using (var firstCache = NewCache())
        using (var firstRun = new VisitorHarbour(firstCache, _server.Address(Path)))
        {
            firstRun.StepUntilSettled();
        }

        using var cache = NewCache();
        using var secondRun = new VisitorHarbour(cache, _server.Address(Path));
        secondRun.StepUntilSettled();

        Assert.NotNull(secondRun.Loader.waterCraftGO);
        // One request over both runs means the second model came from the folder.
        Assert.Single(_server.Requests, static r => r.Path == Path);
    }
}
