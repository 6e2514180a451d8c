using System.Diagnostics;
using Tidewake.Game.Online;
using Tidewake.Platform.Core;
using Tidewake.Platform.Online;
using Tidewake.Platform.Scenes;
using Tidewake.Testing;

namespace Tidewake.Bench;

/// <summary>
/// What the visiting watercraft's bundle costs. First the game's thread during a download: the example bundle
/// from a loopback server that waits 300 ms before it answers, stepped in 1/60 s frames paced in real time
/// until the model is placed, after three rounds that warm the code up; the dearest frame of each of five runs
/// (the request and the placing included) beside that of the same scene with no loader. Target: the median
/// run's dearest frame at most 1 ms (the worst is printed too; on a shared machine the empty scene has such frames).
/// The process's first download, after one run of the empty scene so the engine's own code is warm but the
/// bundle's is not, is measured and held to the same 1 ms: its code must be compiled off the game's thread.
/// Then placing from the cache: from Load to the model placed, on a cache that holds the bundle, in frames
/// stepped back to back; the median and the worst of 20. Target: at most 100 ms.
/// </summary>
public sealed class BundleBenchmark : IBenchmark
{
    const float FrameSeconds = 1f / 60f;
    const double FrameTarget = 1;
    const double PlaceTarget = 100;
    const string Path = "/visitor.zip";

    public string Name => "bundle";

    public bool Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-bench-bundle-").FullName;
        try
        {
            using var server = new LoopbackServer();
            server.On(Path, async context =>
            {
                await Task.Delay(300).ConfigureAwait(false);
                context.Response.ContentLength64 = TestBundles.Example.Length;
                await context.Response.OutputStream.WriteAsync(TestBundles.Example).ConfigureAwait(false);
            });
            string url = server.Address(Path);
            // The engine's own first frames are warmed with the empty scene; the bundle's code stays cold, and the
            // process's first download is held to the same target as the rest.
            Download(null, folder);
            var (cold, coldPlaced) = Download(url, folder);
            for (int round = 0; round < 3; round++)
            {
                Download(null, folder);
                Download(url, folder);
            }
            // The machine is shared: the scene with no loader shows how much a frame may cost for nothing of ours.
            var without = Enumerable.Range(0, 5).Select(_ => Download(null, folder).Milliseconds).Order().ToList();
            var runs = Enumerable.Range(0, 5).Select(_ => Download(url, folder)).ToList();
            var with = runs.Select(static r => r.Milliseconds).Order().ToList();
            bool placed = runs.TrueForAll(static r => r.Placed);
            output.WriteLine($"dearest frame per run, 5 runs: without a download {Spread(without)}, with one {Spread(with)} (target {FrameTarget} ms); " +
                $"placed every time: {placed}; the first download of the process, its code not yet run: {cold:F3} ms (target {FrameTarget} ms)");

            var times = Enumerable.Range(0, 21).Select(_ => PlaceFromCache(url, folder)).Skip(1).Order().ToList();
            double median = times[times.Count / 2], worst = times[^1];
            output.WriteLine($"placing the cached bundle: median {median:F1} ms, worst {worst:F1} ms of {times.Count} (target {PlaceTarget} ms)");
            return cold <= FrameTarget && coldPlaced && with[with.Count / 2] <= FrameTarget && placed && worst <= PlaceTarget;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Spread(List<double> sorted) => $"median {sorted[sorted.Count / 2]:F3} ms, worst {sorted[^1]:F3} ms";

    static Engine Harbour(string? url, BundleCache cache)
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = new SceneSet().AddScene(TestBundles.ExampleAsset, e =>
            {
                var host = new GameObject(e, "Visitor");
                if (url is not null)
                {
                    host.AddComponent<AssetDownloader>().url = url;
                }
            }),
        });
        engine.Bundles = cache;
        engine.Scenes.LoadNow(TestBundles.ExampleAsset);
        return engine;
    }

    // The dearest frame until the model is placed (a fixed second with no loader); each run downloads anew.
    static (double Milliseconds, bool Placed) Download(string? url, string folder)
    {
        foreach (var kept in Directory.GetFiles(folder))
        {
            File.Delete(kept);
        }
        using var cache = new BundleCache(folder, TimeSpan.FromSeconds(10));
        using var engine = Harbour(url, cache);
        var loader = engine.FindFirst<AssetDownloader>();
        double dearest = 0;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < 10)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(FrameSeconds);
            dearest = Math.Max(dearest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (loader is null ? wall.Elapsed.TotalSeconds > 1 : loader.waterCraftGO is not null)
            {
                break;
            }
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        return (dearest, loader?.waterCraftGO is not null);
    }

    // Wall time from the first frame of a start on a warm cache to the frame that placed the model.
    static double PlaceFromCache(string url, string folder)
    {
        using var cache = new BundleCache(folder, TimeSpan.FromSeconds(10));
        using var engine = Harbour(url, cache);
        var loader = engine.FindFirst<AssetDownloader>()!;
        var wall = Stopwatch.StartNew();
        while (loader.waterCraftGO is null && wall.Elapsed.TotalSeconds < 10)
        {
            engine.Step(FrameSeconds);
        }
        return wall.Elapsed.TotalMilliseconds;
    }
}
