using System.Net;
using System.Net.Http.Headers;

namespace Tidewake.Platform.Online;

/// <summary>
/// Fetches small documents and pictures over http(s) for the game, off the game's thread: each fetch has a
/// time limit and a size limit, sends back the kept copy's validator (If-None-Match, If-Modified-Since), keeps
/// a new body only once the caller's check has passed it, and falls back to the kept copy when the server
/// cannot be reached. It never throws for a network fault or a bad answer: the <see cref="WebFetch"/> says it.
/// A fetcher without a cache folder keeps nothing; <see cref="Offline"/> reaches no network at all.
/// </summary>
public sealed class WebFetcher : IDisposable
{
    readonly HttpClient? _client;

    /// <summary>A fetcher that waits at most <paramref name="timeout"/> for each whole answer and keeps copies in <paramref name="cache"/>.</summary>
    public WebFetcher(WebCache? cache, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        Cache = cache;
        Timeout = timeout;
        // The limit is applied per fetch, over the body too; the client's own would stop only the headers.
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Tidewake", "1.0"));
    }

    WebFetcher()
    {
        Timeout = TimeSpan.Zero;
    }

    /// <summary>A fetcher with no network and no cache: every fetch answers at once with no body. What the Sim and tests use unless they set another.</summary>
    public static WebFetcher Offline { get; } = new();

    /// <summary>The kept copies; null when nothing is kept.</summary>
    public WebCache? Cache { get; }

    /// <summary>The longest a fetch waits for the whole answer, body included.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>
    /// Fetches <paramref name="address"/> (absolute http or https only). A body longer than
    /// <paramref name="maxBytes"/>, or one that <paramref name="check"/> refuses (it returns why), is not used
    /// and not kept. Whenever there is no new good body (the server cannot be reached, fails, or answers with too
    /// much, too little or something the check refuses), the kept copy is used when there is one; <paramref name="cacheOnly"/> skips the network and answers from the kept copy alone.
    /// </summary>
    public async Task<WebFetch> FetchAsync(string address, long maxBytes, Func<byte[], string?> check, bool cacheOnly = false, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(check);
        var kept = Cache?.Read(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return new WebFetch(address, WebFetchOrigin.None, null, "only absolute http and https addresses are fetched");
        }
        if (_client is null || cacheOnly)
        {
            return Fallback(address, kept, _client is null ? "there is no network" : "the network is not asked");
        }
        string? problem;
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(Timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (kept?.ETag is { } etag && EntityTagHeaderValue.TryParse(etag, out var tag))
            {
                request.Headers.IfNoneMatch.Add(tag);
            }
            else if (kept?.LastModified is { } modified && DateTimeOffset.TryParse(modified, out var since))
            {
                request.Headers.IfModifiedSince = since;
            }
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NotModified && kept is not null)
            {
                return new WebFetch(address, WebFetchOrigin.NotModified, kept.Body, null);
            }
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return Fallback(address, kept, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            var body = await ReadBody(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
            problem = body.Problem ?? check(body.Bytes!);
            if (problem is null)
            {
                var copy = new CachedCopy(body.Bytes!, response.Headers.ETag?.ToString(), response.Content.Headers.LastModified?.ToString("R"));
                Keep(address, copy);
                return new WebFetch(address, WebFetchOrigin.Network, copy.Body, null);
            }
            // A bad answer is neither used nor kept: the good copy from before stands, as it does offline.
            return Fallback(address, kept, problem);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            problem = $"no whole answer within {Timeout.TotalSeconds:0.#} s";
        }
        catch (HttpRequestException e)
        {
            problem = e.Message;
        }
        catch (IOException e)
        {
            problem = $"the answer broke off: {e.Message}";
        }
        return Fallback(address, kept, problem);
    }

    /// <summary>Lets go of the connections.</summary>
    public void Dispose()
    {
        if (this != Offline)
        {
            _client?.Dispose();
        }
    }

    static WebFetch Fallback(string address, CachedCopy? kept, string problem) =>
        kept is null
            ? new WebFetch(address, WebFetchOrigin.None, null, problem)
            : new WebFetch(address, WebFetchOrigin.Cache, kept.Body, problem);

    void Keep(string address, CachedCopy copy)
    {
        try
        {
            Cache?.Write(address, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The body is still good to use now; it is fetched again next time.
        }
    }

    static async Task<(byte[]? Bytes, string? Problem)> ReadBody(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            return (null, $"the answer is {declared} bytes, more than the {maxBytes} allowed");
        }
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return (null, $"the answer runs past the {maxBytes} bytes allowed");
            }
            buffer.Write(chunk, 0, read);
        }
        if (declared is { } length && buffer.Length != length)
        {
            return (null, $"the answer broke off after {buffer.Length} of {length} bytes");
        }
        return (buffer.ToArray(), null);
    }
}
