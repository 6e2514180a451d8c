/*
 * Starts a small game with a PromoFeed pointed at a loopback server and compares what it leaves in
 * ReadXML with an expected Settings record. Start does one whole run: build the game, step, wait
 * for the fetch, step again, read the results. The cache folder belongs to the test object, so
 * several starts in one test share it as restarts of one installed game would. That is how the
 * tests tell a fresh answer from a kept one.
 */
using System.Text;
using Tidewake.Game.Online;
using Tidewake.Platform.Core;
using Tidewake.Platform.Online;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Online;

public sealed class PromoFeedTests : IDisposable
{
    const string FeedPath = "/feed.json";

    readonly string _cache = Directory.CreateTempSubdirectory("tidewake-feed-").FullName;
    readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// Built on each read because the picture addresses contain the server's own. The third
    /// promotion has no picture and "later" is an unknown field; both must be accepted.
    /// </summary>
    string GoodFeed => $$"""
        {
          "crossPromoLink": "https://games.example/splash",
          "downloadNowLink": "https://games.example/store",
          "promotions": [
            { "link": "https://games.example/one", "picture": "{{_server.Address("/one.png")}}" },
            { "link": "https://games.example/two", "picture": "{{_server.Address("/two.png")}}" },
            { "link": "https://games.example/three" }
          ],
          "rateText": "Rate the harbour",
          "rateId": "0",
          "later": { "fields": "are ignored" }
        }
        """;

    /// <summary>The settings a test looks at, read from the game that ran the feed.</summary>
    sealed record Settings(string CrossPromo, string DownloadNow, string Links, string? RateText, string RateId, int Pictures, int FeedLogLines);

    /// <summary>
    /// Three empty links joined by bars give "||". The rate text is null when unset, unlike the
    /// other strings, and the one log line is expected here too.
    /// </summary>
    static readonly Settings Empty = new("", "", "||", null, "", 0, 1);

    /// <summary>
    /// Two pictures for three links, since the third promotion names none.
    /// </summary>
    static readonly Settings Good = new("https://games.example/splash", "https://games.example/store",
        "https://games.example/one|https://games.example/two|https://games.example/three", "Rate the harbour", "0", 2, 1);

    // Runs one start of a game whose feed is at the loopback server, and reads the settings it ends with.
    Settings Start(float timeoutSeconds = 30f)
    {
        // Each start gets a new fetcher and cache object on the same folder, so a kept answer has
        // to come from disk.
        using var web = new WebFetcher(new WebCache(_cache), TimeSpan.FromSeconds(timeoutSeconds));
        PromoFeed feed = null!;
        using var game = new TestGame(new SceneSet().AddScene("Boot", engine =>
        {
            feed = new GameObject(engine, "Feed").AddComponent<PromoFeed>();
            feed.url = _server.Address(FeedPath);
        }));
        // Set before the first step, because the feed begins fetching on that step.
        game.Engine.Web = web;
        game.Step();
        // The wait is longer than the default 30 second fetch timeout, so a stalled fetch can give
        // up by itself first. The step after it lets the game take in the result, and the feed
        // then disables itself.
        Assert.True(feed.Pending!.Wait(TimeSpan.FromSeconds(60)));
        game.Step();
        Assert.False(feed.Enabled);
        return new Settings(ReadXML.crossPromoLink, ReadXML.downloadNow_gotolink,
            string.Join('|', ReadXML.downloadOtherGameImage1_Link, ReadXML.downloadOtherGameImage2_Link, ReadXML.downloadOtherGameImage3_Link),
            ReadXML.rateme_text, ReadXML.rateme_id, ReadXML.imgDownloadOtherGame.Count(p => p is not null),
            game.Engine.Log.Recent.Count(e => e.Message.Contains("promotion feed", StringComparison.Ordinal)));
    }

    void ServeGood()
    {
        // The inner quotes are part of the entity tag, which has to come back unchanged in
        // If-None-Match.
        _server.Serve(FeedPath, Encoding.UTF8.GetBytes(GoodFeed), "\"feed-1\"");
        _server.Serve("/one.png", PngHeader.Of(240, 120));
        _server.Serve("/two.png", PngHeader.Of(240, 120));
    }

    /// <summary>
    /// File names with their contents, so comparing two snapshots shows a file added, removed or
    /// rewritten.
    /// </summary>
    Dictionary<string, byte[]> CacheFiles() =>
        Directory.GetFiles(_cache).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

    [Fact]
    public void GoodFeed_FillsTheSettings_AndIsKept_ThenServesAnOfflineStart()
    {
        ServeGood();

        Assert.Equal(Good, Start());
        Assert.Equal(Good, Start());
        // The second start asks with the tag stored by the first, so the server could answer that
        // nothing changed.
        Assert.Equal("\"feed-1\"", _server.Requests.Last(r => r.Path == FeedPath).Headers["If-None-Match"]);

        // Feed and pictures all fail now, so the third start can match only by using the kept
        // files.
        _server.Status(FeedPath, 503);
        _server.Status("/one.png", 503);
        _server.Status("/two.png", 503);
        Assert.Equal(Good, Start());
    }

    /// <summary>
    /// Each of the 12 answers runs without and with a kept copy, 24 cases in all.
    /// </summary>
    public static TheoryData<string, bool> BadAnswers()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var answer in new[] { "slow", "404", "500", "truncated", "oversized", "oversized, undeclared", "malformed", "script link", "file link", "ftp picture", "not an object", "four promotions" })
        {
            cases.Add(answer, false);
            cases.Add(answer, true);
        }
        return cases;
    }

    // Whatever the server does wrong, the game plays on with one log line: the settings stay empty, or
    // take the good copy kept from an earlier start, and the kept copy itself is never touched.
    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void BadAnswer_ChangesNeitherTheSettingsNorTheKeptCopy(string answer, bool kept)
    {
        if (kept)
        {
            ServeGood();
            Assert.Equal(Good, Start());
        }
        // Without a kept copy this snapshot is empty, so the comparison at the end also proves
        // that a bad answer is not stored.
        var before = CacheFiles();
        // The text alone fills the limit and the JSON around it adds 15 bytes. It is well formed,
        // so size is the only reason to refuse it.
        byte[] big = Encoding.UTF8.GetBytes("{\"rateText\":\"" + new string('x', (int)PromoFeed.MaxFeedBytes) + "\"}");
        switch (answer)
        {
            case "slow": _server.Stall(FeedPath); break;
            case "404": _server.On(FeedPath, context => { context.Response.StatusCode = 404; return Task.CompletedTask; }); break;
            case "500": _server.Status(FeedPath, 500); break;
            case "truncated": _server.Truncate(FeedPath, Encoding.UTF8.GetBytes(GoodFeed)[..40], 400); break;
            case "oversized": _server.Serve(FeedPath, big); break;
            // A chunked answer states no length in advance, so the limit has to be applied while
            // the body is being read.
            case "oversized, undeclared": _server.Chunked(FeedPath, big); break;
            case "malformed": _server.Serve(FeedPath, "{\"crossPromoLink\": \"https://games.example/"u8.ToArray()); break;
            // This answer and the four after it are valid JSON, refused for what they hold: a link
            // or picture with a scheme that is not accepted, an array at the top, or more
            // promotions than the three slots.
            case "script link": _server.Serve(FeedPath, "{\"promotions\":[{\"link\":\"javascript:alert(1)\"}]}"u8.ToArray()); break;
            case "file link": _server.Serve(FeedPath, "{\"crossPromoLink\":\"file:///etc/passwd\"}"u8.ToArray()); break;
            case "ftp picture": _server.Serve(FeedPath, "{\"promotions\":[{\"link\":\"https://games.example/\",\"picture\":\"ftp://games.example/p.png\"}]}"u8.ToArray()); break;
            case "not an object": _server.Serve(FeedPath, "[\"https://games.example/\"]"u8.ToArray()); break;
            case "four promotions": _server.Serve(FeedPath, "{\"promotions\":[{},{},{},{}]}"u8.ToArray()); break;
        }

        // The stalled server never finishes its answer, so a short timeout keeps that case quick;
        // the others keep the normal one.
        var settings = Start(answer == "slow" ? 0.5f : 30f);

        Assert.Equal(kept ? Good : Empty, settings);
        Assert.Equal(before, CacheFiles());
    }
}
