using System.IO.Compression;
using Tidewake.Platform.Online;

namespace Tidewake.Testing;

/// <summary>
/// The example bundle the content ships (a visiting yacht) and bundles made from its pieces, good or
/// spoilt on purpose, for tests that serve them from a <see cref="LoopbackServer"/>.
/// </summary>
public static class TestBundles
{
    /// <summary>The asset name the example bundle holds.</summary>
    public const string ExampleAsset = "ShipSelection";

    /// <summary>The example bundle's template file.</summary>
    public const string ExampleTemplate = "visitor.json";

    /// <summary>The example bundle's model file.</summary>
    public const string ExampleModel = "models/yacht.glb";

    static readonly Lazy<byte[]> ExampleBytes = new(() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "bundles", "visitor.zip")));

    /// <summary>The example bundle as the content ships it.</summary>
    public static byte[] Example => ExampleBytes.Value;

    /// <summary>One file of the example bundle.</summary>
    public static byte[] ExampleFile(string path)
    {
        using var zip = new ZipArchive(new MemoryStream(Example), ZipArchiveMode.Read);
        using var stream = zip.GetEntry(path)!.Open();
        using var into = new MemoryStream();
        stream.CopyTo(into);
        return into.ToArray();
    }

    /// <summary>A glTF binary model whose buffer lies in a file outside it, <paramref name="uri"/>: a reader that followed it would leave the bundle.</summary>
    public static byte[] GlbPointingAt(string uri)
    {
        var json = $$$"""{"asset":{"version":"2.0"},"buffers":[{"uri":"{{{uri}}}","byteLength":4}],"bufferViews":[{"buffer":0,"byteLength":4}],"accessors":[{"bufferView":0,"componentType":5126,"count":1,"type":"SCALAR"}]}""";
        var chunk = System.Text.Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        using var glb = new MemoryStream();
        using (var writer = new BinaryWriter(glb, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The header ("glTF", version 2, whole length), then the JSON chunk and nothing else.
            writer.Write(0x46546C67u);
            writer.Write(2u);
            writer.Write((uint)(12 + 8 + chunk.Length));
            writer.Write((uint)chunk.Length);
            writer.Write(0x4E4F534Au);
            writer.Write(chunk);
        }
        return glb.ToArray();
    }

    /// <summary>A zip of exactly these entries, with no checks: what a broken or hostile server could send.</summary>
    public static byte[] RawZip(params (string Path, byte[] Bytes)[] entries)
    {
        using var into = new MemoryStream();
        using (var zip = new ZipArchive(into, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries)
            {
                using var stream = zip.CreateEntry(path).Open();
                stream.Write(bytes);
            }
        }
        return into.ToArray();
    }

    /// <summary>
    /// A bundle of the example's asset with a manifest that truly describes <paramref name="files"/> (the first is
    /// the template), packed without the maker's checks so that faults inside the files reach the reader.
    /// </summary>
    public static byte[] Unchecked(params (string Path, byte[] Bytes)[] files)
    {
        var manifest = new BundleManifest(ExampleAsset, files[0].Path, files.Select(static f => BundleManifest.Describe(f.Path, f.Bytes)).ToList());
        return RawZip(files.Prepend((BundleManifest.FileName, manifest.ToJson())).ToArray());
    }
}
