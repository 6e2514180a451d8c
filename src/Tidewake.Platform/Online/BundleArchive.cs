using System.IO.Compression;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Platform.Online;

/// <summary>
/// A bundle checked in full: a zip archive of data only, one template in the scene format and its glTF
/// binary models, every file listed in the manifest with its length and SHA-256. Opening it checks every
/// entry's path (none may leave the bundle), its size (before unpacking) and its hash; nothing of a bundle
/// is ever run. Safe to use from any thread.
/// </summary>
public sealed class BundleArchive
{
    readonly Dictionary<string, byte[]> _files;

    BundleArchive(BundleManifest manifest, Dictionary<string, byte[]> files)
    {
        Manifest = manifest;
        _files = files;
    }

    /// <summary>What the bundle holds, as its manifest says.</summary>
    public BundleManifest Manifest { get; }

    /// <summary>The checked bytes of a listed file.</summary>
    internal byte[] File(string path) => _files[path];

    /// <summary>
    /// Makes a bundle: the manifest, the template at <paramref name="template"/> and the other files, each at
    /// its path. The archive is the same bytes for the same input, and is checked as a download would be;
    /// throws <see cref="BundleException"/> when it would not pass.
    /// </summary>
    public static byte[] Pack(string asset, string template, IReadOnlyList<KeyValuePair<string, byte[]>> files, BundleLimits limits)
    {
        ArgumentNullException.ThrowIfNull(files);
        var manifest = new BundleManifest(asset, template, files.Select(static f => BundleManifest.Describe(f.Key, f.Value)).ToList());
        using var into = new MemoryStream();
        using (var zip = new ZipArchive(into, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in files.Prepend(new(BundleManifest.FileName, manifest.ToJson())))
            {
                if (BundleManifest.PathProblem(path) is { } problem)
                {
                    throw new BundleException(problem);
                }
                var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
                entry.LastWriteTime = PackedAt;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        var packed = into.ToArray();
        Open(packed, limits).ReadTemplate(asset, limits);
        return packed;
    }

    // A fixed time on every entry, so that packing the same files again gives the same archive.
    static readonly DateTimeOffset PackedAt = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Checks and unpacks an archive; throws <see cref="BundleException"/> saying the first thing wrong.</summary>
    public static BundleArchive Open(byte[] bytes, BundleLimits limits)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(limits);
        if (bytes.LongLength > limits.MaximumArchiveBytes)
        {
            throw new BundleException($"the archive has {bytes.LongLength} bytes, more than the {limits.MaximumArchiveBytes} a bundle may have");
        }
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            return Unpack(zip, limits);
        }
        catch (InvalidDataException fault)
        {
            throw new BundleException($"the archive is not a readable zip file: {fault.Message}", fault);
        }
    }

    static BundleArchive Unpack(ZipArchive zip, BundleLimits limits)
    {
        if (zip.Entries.Count > limits.MaximumEntries)
        {
            throw new BundleException($"the archive holds {zip.Entries.Count} files, more than the {limits.MaximumEntries} a bundle may hold");
        }
        var raw = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long unpacked = 0;
        foreach (var entry in zip.Entries)
        {
            // The path is checked before anything is read, and the name is only ever a key: nothing is written to disk by it.
            if (BundleManifest.PathProblem(entry.FullName) is { } problem)
            {
                throw new BundleException(problem);
            }
            if (entry.Length > limits.MaximumEntryBytes)
            {
                throw new BundleException($"\"{entry.FullName}\" unpacks to {entry.Length} bytes, more than the {limits.MaximumEntryBytes} one file may have");
            }
            unpacked += entry.Length;
            if (unpacked > limits.MaximumUnpackedBytes)
            {
                throw new BundleException($"the archive unpacks to more than the {limits.MaximumUnpackedBytes} bytes a bundle may have");
            }
            if (!raw.TryAdd(entry.FullName, ReadBounded(entry)))
            {
                throw new BundleException($"the archive holds \"{entry.FullName}\" twice");
            }
        }
        if (!raw.Remove(BundleManifest.FileName, out var manifestBytes))
        {
            throw new BundleException($"the archive has no {BundleManifest.FileName}");
        }
        var manifest = BundleManifest.Read(manifestBytes);
        foreach (var listed in manifest.Entries)
        {
            if (!raw.TryGetValue(listed.Path, out var bytes))
            {
                throw new BundleException($"the manifest lists \"{listed.Path}\", which the archive does not hold");
            }
            if (bytes.LongLength != listed.Length || BundleManifest.Sha256Hex(bytes) != listed.Sha256)
            {
                throw new BundleException($"\"{listed.Path}\" does not match the length and SHA-256 its manifest records");
            }
        }
        foreach (var path in raw.Keys)
        {
            if (!manifest.Entries.Any(e => e.Path == path))
            {
                throw new BundleException($"the archive holds \"{path}\", which its manifest does not list");
            }
            if (!path.EndsWith(".glb", StringComparison.Ordinal) && path != manifest.Template)
            {
                throw new BundleException($"\"{path}\" is neither the template nor a glTF binary model (.glb); a bundle holds only those");
            }
        }
        if (!raw.ContainsKey(manifest.Template) || !manifest.Template.EndsWith(".json", StringComparison.Ordinal))
        {
            throw new BundleException($"the manifest's template \"{manifest.Template}\" is not a .json file of the archive");
        }
        return new BundleArchive(manifest, raw);
    }

    // The size in the entry's header is only a claim: never read more than it, whatever the data says.
    static byte[] ReadBounded(ZipArchiveEntry entry)
    {
        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0)
            {
                throw new BundleException($"\"{entry.FullName}\" unpacks to fewer bytes than its header says");
            }
            read += n;
        }
        if (stream.ReadByte() >= 0)
        {
            throw new BundleException($"\"{entry.FullName}\" unpacks to more bytes than its header says");
        }
        return bytes;
    }

    /// <summary>
    /// Reads the bundle's template and its models, ready to place: the template may hold only the drawing
    /// components a bundle may carry (<see cref="BundleTemplate.AllowedComponents"/>), and every model it names
    /// must be in the bundle and parse. Costly: call it off the game's thread. Throws <see cref="BundleException"/>.
    /// </summary>
    public BundleTemplate ReadTemplate(string asset, BundleLimits limits)
    {
        if (asset != Manifest.Asset)
        {
            throw new BundleException($"the bundle holds the asset '{Manifest.Asset}', not '{asset}'");
        }
        FileContent content;
        try
        {
            content = SceneFileReader.ReadStandalone(asset, new SourceText(Manifest.Template, File(Manifest.Template)), BundleTemplate.Types);
        }
        catch (ContentException fault)
        {
            throw new BundleException($"the template cannot be used: {fault.Message}", fault);
        }
        var models = new Dictionary<string, GltfMesh>(StringComparer.Ordinal);
        foreach (var path in BundleTemplate.ModelsNamed(content))
        {
            if (!_files.ContainsKey(path) || !path.EndsWith(".glb", StringComparison.Ordinal))
            {
                throw new BundleException($"the template names the model \"{path}\", which is not a .glb file of the bundle");
            }
            if (!models.ContainsKey(path))
            {
                models[path] = GltfMesh.Read(path, File(path), limits.MaximumModelVertices);
            }
        }
        return new BundleTemplate(content, models);
    }
}
