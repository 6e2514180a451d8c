using System.Diagnostics;
using System.Text;
using Tidewake.Game.Online;
using Tidewake.Platform.Core;
using Tidewake.Platform.Online;
using Tidewake.Platform.Scenes;
using Tidewake.Testing;

namespace Tidewake.Bench;

/// <summary>
/// What the promotion feed costs the game's thread: a start whose feed and two 256 KiB pictures come from a
/// loopback server that waits 300 ms before each answer, stepped in 1/60 s frames paced in real time until
/// the settings are filled, after a round that warms the code up. Figures: the dearest frame with the feed (the start and the hand-over included)
/// beside the dearest frame of the same scene without it. Target: at most 1 ms for any frame with the feed.
/// </summary>
public sealed class PromoFeedBenchmark : IBenchmark
{
    const float FrameSeconds = 1f / 60f;
    const double TargetMilliseconds = 1;
    const int PictureBytes = 256 * 1024;

    public string Name => "promofeed";

    public bool Run(TextWriter output)
    {
        var cache = Directory.CreateTempSubdirectory("tidewake-bench-feed-").FullName;
        try
        {
            using var server = new LoopbackServer();
            var picture = PngHeader.Of(240, 120).Concat(new byte[PictureBytes]).ToArray();
            Slow(server, "/one.png", picture);
            Slow(server, "/two.png", picture);
            Slow(server, "/feed.json", Encoding.UTF8.GetBytes($$"""
                {"crossPromoLink": "https://games.example/splash", "rateId": "0",
                 "promotions": [{"link": "https://games.example/one", "picture": "{{server.Address("/one.png")}}"},
                                {"link": "https://games.example/two", "picture": "{{server.Address("/two.png")}}"}]}
                """));
            // A first round of each warms the code up; the second is measured.
            Frames(string.Empty, cache);
            Frames(server.Address("/feed.json"), cache);
            var (without, _) = Frames(string.Empty, cache);
            var (with, filled) = Frames(server.Address("/feed.json"), cache);
            output.WriteLine($"dearest frame without the feed {without:F3} ms, with it {with:F3} ms (target {TargetMilliseconds} ms); " +
                $"settings filled: {filled}");
            return with <= TargetMilliseconds && filled;
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    static void Slow(LoopbackServer server, string path, byte[] body) => server.On(path, async context =>
    {
        await Task.Delay(300).ConfigureAwait(false);
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
    });

    // The dearest of the frames run until the feed's answer is in (a fixed two seconds without a feed).
    static (double Milliseconds, bool Filled) Frames(string url, string cache)
    {
        using var web = new WebFetcher(new WebCache(cache), TimeSpan.FromSeconds(10));
        using var engine = new Engine(new EngineOptions { Scenes = new SceneSet().AddScene("Boot", e => new GameObject(e, "Feed").AddComponent<PromoFeed>().url = url) });
        engine.Web = web;
        engine.Scenes.LoadNow("Boot");
        var feed = engine.FindFirst<PromoFeed>()!;
        double dearest = 0;
        var wall = Stopwatch.StartNew();
        for (int frame = 0; wall.Elapsed.TotalSeconds < 10; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(FrameSeconds);
            dearest = Math.Max(dearest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (frame > 0 && !feed.Enabled && (url.Length > 0 || wall.Elapsed.TotalSeconds > 2))
            {
                break;
            }
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        return (dearest, ReadXML.rateme_id == "0" && ReadXML.imgDownloadOtherGame.Count(p => p is not null) == 2);
    }
}
