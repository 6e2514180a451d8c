using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tidewake.Platform.Prefs;

namespace Tidewake.Platform.Online;

/// <summary>
/// Keeps the last good copy of fetched addresses in one folder, to be used offline and to ask the server
/// whether it changed. Each address has a body file and a record of its length, SHA-256 and validator; a
/// body that does not match its record (a kill during a write, a disk fault) is never handed out. Both files
/// are written atomically (a temporary file in the same folder, flushed, then renamed over the old one), the
/// body first, so a record never vouches for a body that is not all there. Safe to use from any thread for
/// different addresses.
/// </summary>
public sealed class WebCache
{
    const string BodyExtension = ".body";
    const string RecordExtension = ".json";

    /// <summary>A cache in <paramref name="folder"/>; the folder is made on the first write.</summary>
    public WebCache(string folder) => Folder = folder;

    /// <summary>The folder the copies are kept in.</summary>
    public string Folder { get; }

    /// <summary>The kept copy of <paramref name="address"/>, or null when there is none or it fails its check.</summary>
    public CachedCopy? Read(string address)
    {
        string stem = Stem(address);
        try
        {
            var record = JsonSerializer.Deserialize<CopyRecord>(File.ReadAllBytes(stem + RecordExtension));
            if (record is null || record.Address != address)
            {
                return null;
            }
            byte[] body = File.ReadAllBytes(stem + BodyExtension);
            if (body.LongLength != record.Length || Sha256(body) != record.Sha256)
            {
                return null;
            }
            return new CachedCopy(body, record.ETag, record.LastModified);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="copy"/> as the copy of <paramref name="address"/>; throws an IOException when the disk refuses.</summary>
    public void Write(string address, CachedCopy copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        Directory.CreateDirectory(Folder);
        string stem = Stem(address);
        var record = new CopyRecord(address, copy.Body.LongLength, Sha256(copy.Body), copy.ETag, copy.LastModified);
        WriteAtomically(stem + BodyExtension, copy.Body);
        WriteAtomically(stem + RecordExtension, JsonSerializer.SerializeToUtf8Bytes(record));
        FolderSync.Flush(Folder);
    }

    string Stem(string address) => Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address))));

    static string Sha256(byte[] body) => Convert.ToHexStringLower(SHA256.HashData(body));

    static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    sealed record CopyRecord(string Address, long Length, string Sha256, string? ETag, string? LastModified);
}
