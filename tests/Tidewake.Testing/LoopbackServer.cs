using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tidewake.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the length of a test: each path answers as the test lays it out,
/// any other path answers 404. Requests are noted with their headers. A "stall" answer never comes, until
/// the server is disposed, so a client's time limit always runs out first whatever the machine's speed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> _routes = new(StringComparer.Ordinal);
    readonly CancellationTokenSource _stop = new();
    readonly Task _loop;

    public LoopbackServer()
    {
        // A free port from the system; the listener takes it at once after.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The requests so far: path and the headers the game sent.</summary>
    public ConcurrentQueue<(string Path, System.Collections.Specialized.NameValueCollection Headers)> Requests { get; } = new();

    /// <summary>The full address of <paramref name="path"/> on this server.</summary>
    public string Address(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers <paramref name="path"/> with <paramref name="handler"/>.</summary>
    public void On(string path, Func<HttpListenerContext, Task> handler) => _routes[path] = handler;

    /// <summary>Answers <paramref name="path"/> 200 with <paramref name="body"/> and, when given, an ETag.</summary>
    public void Serve(string path, byte[] body, string? etag = null) => On(path, context =>
    {
        if (etag is not null)
        {
            context.Response.Headers["ETag"] = etag;
            if (context.Request.Headers["If-None-Match"] == etag)
            {
                context.Response.StatusCode = 304;
                return Task.CompletedTask;
            }
        }
        return Write(context, body);
    });

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/> and a short body.</summary>
    public void Status(string path, int status) => On(path, context =>
    {
        context.Response.StatusCode = status;
        return Write(context, "no"u8.ToArray());
    });

    /// <summary>Never answers <paramref name="path"/> while the server runs.</summary>
    public void Stall(string path) => On(path, _ => Task.Delay(Timeout.Infinite, _stop.Token));

    /// <summary>Declares <paramref name="declared"/> bytes, sends <paramref name="body"/> and breaks the connection off.</summary>
    public void Truncate(string path, byte[] body, long declared) => On(path, async context =>
    {
        context.Response.ContentLength64 = declared;
        await context.Response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
        await context.Response.OutputStream.FlushAsync(_stop.Token).ConfigureAwait(false);
        context.Response.Abort();
    });

    /// <summary>Sends <paramref name="body"/> without declaring its length, as a stream would.</summary>
    public void Chunked(string path, byte[] body) => On(path, async context =>
    {
        context.Response.SendChunked = true;
        await context.Response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
    });

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    static async Task Write(HttpListenerContext context, byte[] body)
    {
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        Requests.Enqueue((path, context.Request.Headers));
        try
        {
            if (_routes.TryGetValue(path, out var handler))
            {
                await handler(context).ConfigureAwait(false);
            }
            else
            {
                context.Response.StatusCode = 404;
            }
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The server is stopping, or the answer was broken off on purpose.
        }
    }
}
