using System.Security.Cryptography;
using System.Text.Json;

namespace Tidewake.Platform.Online;

/// <summary>
/// The list at the head of a bundle, "manifest.json": which asset the bundle holds, which file is its template,
/// and every other file with its length and SHA-256, so nothing is used that was not listed or that changed.
/// </summary>
public sealed class BundleManifest
{
    /// <summary>The manifest's own place in the archive.</summary>
    public const string FileName = "manifest.json";

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The version of the format this build reads and writes.</summary>
    public const int FormatVersion = 1;

    /// <summary>A manifest for the given asset, template file and entries.</summary>
    public BundleManifest(string asset, string template, IReadOnlyList<BundleEntry> entries)
    {
        Asset = asset;
        Template = template;
        Entries = entries;
    }

    /// <summary>The name the game loads the bundle's template by.</summary>
    public string Asset { get; }

    /// <summary>The path of the template file in the archive; one of <see cref="Entries"/>.</summary>
    public string Template { get; }

    /// <summary>Every file of the archive but the manifest.</summary>
    public IReadOnlyList<BundleEntry> Entries { get; }

    /// <summary>The entry that records the file's bytes, with its length and hash.</summary>
    public static BundleEntry Describe(string path, byte[] bytes) => new(path, bytes.LongLength, Sha256Hex(bytes));

    /// <summary>The SHA-256 of the bytes in lower-case hex.</summary>
    public static string Sha256Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The manifest as the archive stores it.</summary>
    public byte[] ToJson()
    {
        var document = new
        {
            format = FormatVersion,
            asset = Asset,
            template = Template,
            entries = Entries.Select(static e => new { path = e.Path, length = e.Length, sha256 = e.Sha256 }),
        };
        return JsonSerializer.SerializeToUtf8Bytes(document, Indented);
    }

    /// <summary>Reads a manifest; throws <see cref="BundleException"/> saying what is missing or wrong.</summary>
    public static BundleManifest Read(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new BundleException("the manifest is not a JSON object");
            }
            int format = Property(root, "format", JsonValueKind.Number).GetInt32();
            if (format != FormatVersion)
            {
                throw new BundleException($"the manifest is of format {format}; this game reads format {FormatVersion}");
            }
            var entries = new List<BundleEntry>();
            foreach (var item in Property(root, "entries", JsonValueKind.Array).EnumerateArray())
            {
                string hash = Property(item, "sha256", JsonValueKind.String).GetString()!;
                if (hash.Length != 64 || !hash.All(Uri.IsHexDigit))
                {
                    throw new BundleException($"the manifest's hash \"{hash}\" is not a SHA-256 in hex");
                }
                entries.Add(new BundleEntry(
                    Property(item, "path", JsonValueKind.String).GetString()!,
                    Property(item, "length", JsonValueKind.Number).GetInt64(),
                    hash.ToLowerInvariant()));
            }
            return new BundleManifest(
                Property(root, "asset", JsonValueKind.String).GetString()!,
                Property(root, "template", JsonValueKind.String).GetString()!,
                entries);
        }
        catch (Exception fault) when (fault is JsonException or FormatException or InvalidOperationException)
        {
            throw new BundleException($"the manifest cannot be read: {fault.Message}", fault);
        }
    }

    static JsonElement Property(JsonElement owner, string name, JsonValueKind kind) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out var value) && value.ValueKind == kind
            ? value
            : throw new BundleException($"the manifest has no {kind.ToString().ToLowerInvariant()} \"{name}\"");

    /// <summary>Why a path may not name a file inside a bundle, or null when it may: relative, forward slashes, no "." or ".." parts, plain characters.</summary>
    public static string? PathProblem(string path)
    {
        if (path.Length is 0 or > 200)
        {
            return $"the path \"{path}\" is empty or longer than 200 characters";
        }
        if (path.StartsWith('/') || path.Contains('\\') || path.Contains(':'))
        {
            return $"the path \"{path}\" is absolute or not written with forward slashes";
        }
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return $"the path \"{path}\" has an empty, \".\" or \"..\" part and could leave the bundle";
            }
        }
        foreach (char c in path)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' or '/'))
            {
                return $"the path \"{path}\" holds the character '{c}'; only letters, digits, '.', '-', '_' and '/' are used";
            }
        }
        return null;
    }
}
