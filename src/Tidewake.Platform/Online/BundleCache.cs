using System.Text.Json;

namespace Tidewake.Platform.Online;

/// <summary>
/// The cached download of bundles, keyed by address and version: a copy of that address and version in the
/// cache folder is used when it is there and still matches the length and SHA-256 recorded beside it;
/// otherwise the bundle is downloaded (with a time limit and a size limit), checked in full, and only then
/// kept. Files are written atomically (a temporary file in the same folder, flushed, renamed into place) and
/// the record last, so a kill at any moment leaves nothing a later start trusts: a copy without its record,
/// or one that no longer matches it, is downloaded again. Everything runs off the game's thread.
/// </summary>
public sealed class BundleCache : IDisposable
{
    const string PartSuffix = ".part";

    // A fetcher with no cache of its own: what is kept, and how it is checked, is this cache's business.
    readonly WebFetcher? _web;
    readonly Task _prepared;
    readonly CancellationTokenSource _closing = new();

    /// <summary>
    /// A cache keeping copies in <paramref name="folder"/> (made if missing), waiting at most
    /// <paramref name="timeout"/> for each whole download. Leftovers of downloads a kill cut short are cleared
    /// first, off the game's thread; <see cref="IsReady"/> says when that is done.
    /// </summary>
    public BundleCache(string folder, TimeSpan timeout, BundleLimits? limits = null, HttpMessageHandler? handler = null)
    {
        Folder = folder;
        Timeout = timeout;
        Limits = limits ?? BundleLimits.Default;
        _web = new WebFetcher(null, timeout, handler);
        _prepared = Task.Run(Prepare);
    }

    BundleCache()
    {
        Limits = BundleLimits.Default;
        _prepared = Task.CompletedTask;
    }

    /// <summary>A cache with no network and no folder: every request fails at once. What the Sim and tests use unless they set another.</summary>
    public static BundleCache Offline { get; } = new();

    /// <summary>Where the copies are kept; null for <see cref="Offline"/>.</summary>
    public string? Folder { get; }

    /// <summary>The longest one download may take, body included.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>How big a bundle may be.</summary>
    public BundleLimits Limits { get; }

    /// <summary>True once the cache folder is ready for requests; a request made before waits for it on its own thread.</summary>
    public bool IsReady => _prepared.IsCompleted;

    /// <summary>
    /// Starts getting the bundle at <paramref name="address"/> (absolute http or https) in its
    /// <paramref name="version"/>: from the kept copy when it is there and sound, else from the network.
    /// </summary>
    public BackgroundWork<BundleFile> Request(string address, int version)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return BackgroundWork<BundleFile>.Failed($"the bundle address \"{address}\" is not an absolute http or https address");
        }
        if (_web is null)
        {
            return BackgroundWork<BundleFile>.Failed("there is no network");
        }
        return BackgroundWork<BundleFile>.Start(() => Get(address, version));
    }

    /// <summary>The file name (without extension) a given address and version is kept under.</summary>
    public static string KeyOf(string address, int version) =>
        BundleManifest.Sha256Hex(System.Text.Encoding.UTF8.GetBytes($"{version}\n{address}"))[..32];

    /// <summary>The kept copy of an address and version.</summary>
    public string ArchivePath(string address, int version) => Path.Combine(Folder ?? "", KeyOf(address, version) + ".zip");

    /// <summary>The record of length and SHA-256 kept beside that copy.</summary>
    public string RecordPath(string address, int version) => Path.Combine(Folder ?? "", KeyOf(address, version) + ".json");

    /// <summary>Cancels the downloads still running and lets go of the network.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _web?.Dispose();
        _closing.Dispose();
    }

    void Prepare()
    {
        SpawnWarmUp.Run();
        try
        {
            Directory.CreateDirectory(Folder!);
            foreach (var part in Directory.EnumerateFiles(Folder!, "*" + PartSuffix))
            {
                File.Delete(part);
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made or cleared only costs the copies: each request says what went wrong.
        }
    }

    async Task<BundleFile> Get(string address, int version)
    {
        await _prepared.ConfigureAwait(false);
        string? note = null;
        var kept = ReadKept(address, version, out var keptProblem);
        if (kept is not null)
        {
            return new BundleFile(kept, FromCache: true, null);
        }
        if (keptProblem is not null)
        {
            note = $"The kept copy of {address} is not used ({keptProblem}); it is downloaded again.";
        }
        // Checked in full before anything is kept: a bundle that fails is never on disk for a later start.
        BundleTemplate? template = null;
        var fetch = await _web!.FetchAsync(address, Limits.MaximumArchiveBytes, bytes =>
        {
            try
            {
                template = Check(bytes);
                return null;
            }
            catch (BundleException fault)
            {
                return fault.Message;
            }
        }, cancel: _closing.Token).ConfigureAwait(false);
        if (template is null || fetch.Body is null)
        {
            throw new BundleException($"the bundle cannot be downloaded from {address}: {fetch.Problem ?? "there was no answer"}");
        }
        if (Keep(address, version, fetch.Body) is { } notKept)
        {
            note = $"The bundle from {address} is used but not kept: {notKept}";
        }
        return new BundleFile(template, FromCache: false, note);
    }

    // The whole bundle, its template and models included, is read before it is used or kept.
    BundleTemplate Check(byte[] bytes)
    {
        var archive = BundleArchive.Open(bytes, Limits);
        return archive.ReadTemplate(archive.Manifest.Asset, Limits);
    }

    BundleTemplate? ReadKept(string address, int version, out string? problem)
    {
        problem = null;
        string archivePath = ArchivePath(address, version), recordPath = RecordPath(address, version);
        try
        {
            if (!File.Exists(recordPath))
            {
                return null;
            }
            var record = JsonSerializer.Deserialize<KeptRecord>(File.ReadAllBytes(recordPath));
            if (record is null || record.Address != address || record.Version != version)
            {
                problem = "its record is for another address";
                return null;
            }
            var info = new FileInfo(archivePath);
            if (!info.Exists || info.Length != record.Length)
            {
                problem = "it is missing or not the length its record says";
                return null;
            }
            var bytes = File.ReadAllBytes(archivePath);
            if (BundleManifest.Sha256Hex(bytes) != record.Sha256)
            {
                problem = "it does not match the SHA-256 its record says";
                return null;
            }
            return Check(bytes);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or JsonException or BundleException)
        {
            problem = fault.Message;
            return null;
        }
    }

    // Null when kept; else why not, and the bundle is downloaded again next time.
    string? Keep(string address, int version, byte[] bytes)
    {
        try
        {
            // The old record goes first: from here until the new record is in place, no copy is trusted.
            File.Delete(RecordPath(address, version));
            WriteAtomically(ArchivePath(address, version), bytes);
            var record = new KeptRecord(address, version, bytes.LongLength, BundleManifest.Sha256Hex(bytes));
            WriteAtomically(RecordPath(address, version), JsonSerializer.SerializeToUtf8Bytes(record));
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return fault.Message;
        }
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        string part = $"{path}.{Guid.NewGuid():N}{PartSuffix}";
        try
        {
            using (var stream = new FileStream(part, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
        }
        finally
        {
            File.Delete(part);
        }
    }

    sealed record KeptRecord(string Address, int Version, long Length, string Sha256);
}
