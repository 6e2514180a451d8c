/*
 * Tests WebFetcher over a loopback server, and WebCache on its own, both with a temporary folder
 * for the kept copies. A first fetch fills the folder and a second one asks the server whether
 * that copy still holds. The other tests spoil a kept body on disk and offer addresses that are
 * not web addresses.
 */
using Tidewake.Platform.Online;
using Tidewake.Testing;

namespace Tidewake.Platform.Tests.Online;

public sealed class WebFetcherTests : IDisposable
{
    /// <summary>
    /// Finds no problem with any body, so the outcome depends on the transport and the cache alone.
    /// </summary>
    static readonly Func<byte[], string?> AnyBody = _ => null;

    readonly string _folder = Directory.CreateTempSubdirectory("tidewake-web-").FullName;
    readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    WebFetcher Fetcher() => new(new WebCache(_folder), TimeSpan.FromSeconds(10));

    // The kept copy's validator goes back to the server, which can then answer 304 and send nothing.
    [Theory]
    [InlineData("ETag", "\"v1\"", "If-None-Match")]
    [InlineData("Last-Modified", "Tue, 22 Dec 2026 10:00:00 GMT", "If-Modified-Since")]
    public async Task SecondFetch_SendsTheValidator_AndTakesNotModified_AsTheKeptCopy(string header, string value, string asked)
    {
        var body = "{\"a\":1}"u8.ToArray();
        _server.On("/doc", async context =>
        {
            context.Response.Headers[header] = value;
            // The first request has no kept copy and so no validator, and gets the whole body. The
            // second brings the value back and gets a 304 without one.
            if (context.Request.Headers[asked] == value)
            {
                context.Response.StatusCode = 304;
                return;
            }
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
        });
        using var web = Fetcher();

        var first = await web.FetchAsync(_server.Address("/doc"), 1000, AnyBody);
        var second = await web.FetchAsync(_server.Address("/doc"), 1000, AnyBody);

        Assert.Equal(WebFetchOrigin.Network, first.Origin);
        Assert.Equal(WebFetchOrigin.NotModified, second.Origin);
        // The 304 carried no body, so these bytes can only be the kept ones.
        Assert.Equal(body, second.Body);
        Assert.Equal(value, _server.Requests.Last().Headers[asked]);
    }

    // A body that does not match its record (a kill while it was written, a disk fault) is never handed out.
    [Fact]
    public void KeptCopy_ThatFailsItsRecord_IsNotTrusted()
    {
        var cache = new WebCache(_folder);
        cache.Write("https://a.example/doc", new CachedCopy("good"u8.ToArray(), "\"1\"", null));
        // Single also checks that one write leaves exactly one body file.
        var body = Directory.GetFiles(_folder, "*.body").Single();

        // Cuts the body from four bytes to three behind the cache's back, while its record still
        // describes "good".
        File.WriteAllBytes(body, "goo"u8.ToArray());

        Assert.Null(cache.Read("https://a.example/doc"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp-*"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://a.example/doc")]
    [InlineData("not an address")]
    public async Task OnlyWebAddresses_AreFetched(string address)
    {
        using var web = Fetcher();

        var fetch = await web.FetchAsync(address, 1000, AnyBody);

        // A refused address comes back as a fetch without a body and with a problem text, not as
        // an exception.
        Assert.False(fetch.HasBody);
        Assert.Contains("http", fetch.Problem, StringComparison.Ordinal);
    }
}
