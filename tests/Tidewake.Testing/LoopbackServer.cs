using System.Net;
using System.Net.Sockets;

namespace Tidewake.Testing;

/// <summary>
/// A small HTTP server on 127.0.0.1 that a test starts itself and that answers only the paths the test gives
/// it, each in its own way (a body, an error status, a body cut short, an answer that never comes). It counts
/// the requests per path; disposing it stops it and lets every held answer go.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stopping = new();
    readonly Dictionary<string, Func<HttpListenerResponse, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _hits = new(StringComparer.Ordinal);
    readonly Task _serving;

    public LoopbackServer()
    {
        int port = FreePort();
        Root = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Root);
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string Root { get; }

    /// <summary>The full address of a path.</summary>
    public string Url(string path) => Root + path.TrimStart('/');

    /// <summary>How many requests a path has had.</summary>
    public int Hits(string path)
    {
        lock (_hits)
        {
            return _hits.GetValueOrDefault("/" + path.TrimStart('/'));
        }
    }

    /// <summary>Answers <paramref name="path"/> with the body, its length declared (or sent in chunks when <paramref name="chunked"/>).</summary>
    public LoopbackServer Serve(string path, byte[] body, bool chunked = false) => On(path, async (response, cancel) =>
    {
        if (chunked)
        {
            response.SendChunked = true;
        }
        else
        {
            response.ContentLength64 = body.Length;
        }
        await response.OutputStream.WriteAsync(body, cancel);
        response.Close();
    });

    /// <summary>Answers <paramref name="path"/> with an error status and no body.</summary>
    public LoopbackServer Status(string path, HttpStatusCode status) => On(path, (response, _) =>
    {
        response.StatusCode = (int)status;
        response.Close();
        return Task.CompletedTask;
    });

    /// <summary>Declares the whole body's length, sends half of it and drops the connection.</summary>
    public LoopbackServer Truncated(string path, byte[] body) => On(path, async (response, cancel) =>
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body.AsMemory(0, body.Length / 2), cancel);
        await response.OutputStream.FlushAsync(cancel);
        response.Abort();
    });

    /// <summary>Takes the request and never answers until the server is disposed.</summary>
    public LoopbackServer Hang(string path) => On(path, async (response, cancel) =>
    {
        try
        {
            await Task.Delay(Timeout.Infinite, cancel);
        }
        catch (OperationCanceledException)
        {
            response.Abort();
        }
    });

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stopping.Dispose();
    }

    LoopbackServer On(string path, Func<HttpListenerResponse, CancellationToken, Task> answer)
    {
        lock (_routes)
        {
            _routes["/" + path.TrimStart('/')] = answer;
        }
        return this;
    }

    async Task Serve()
    {
        while (!_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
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
        Func<HttpListenerResponse, CancellationToken, Task>? answer;
        lock (_hits)
        {
            _hits[path] = _hits.GetValueOrDefault(path) + 1;
        }
        lock (_routes)
        {
            _routes.TryGetValue(path, out answer);
        }
        try
        {
            if (answer is null)
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
            }
            await answer(context.Response, _stopping.Token);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException or InvalidOperationException)
        {
            // The client went away or the server is stopping: nothing to answer any more.
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
