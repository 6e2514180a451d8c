using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Tidewake.Platform.Prefs;

/// <summary>
/// The bytes of a preference file: "TWPF", format version (u32), entry count (u32), then per entry the
/// key's length in UTF-16 code units (u32), the key as UTF-16LE and the value (i32), and last the
/// SHA-256 of everything before it. All numbers little-endian.
/// </summary>
/// <remarks>
/// Keys are kept as UTF-16 code units rather than UTF-8 so that any .NET string, a lone surrogate
/// included, reads back exactly as it was written.
/// </remarks>
internal static class PreferenceFormat
{
    const uint Version = 1;
    const int HeaderLength = 12;
    const int ChecksumLength = SHA256.HashSizeInBytes;

    static ReadOnlySpan<byte> Magic => "TWPF"u8;

    /// <summary>The file for these entries, keys in ordinal order so equal stores give equal files.</summary>
    public static byte[] Encode(List<KeyValuePair<string, int>> entries)
    {
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        int length = HeaderLength + ChecksumLength;
        foreach (var entry in entries)
        {
            length += 8 + entry.Key.Length * 2;
        }

        var bytes = new byte[length];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)entries.Count);
        int at = HeaderLength;
        foreach (var (key, value) in entries)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)key.Length);
            at += 4;
            foreach (char c in key)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(span[at..], c);
                at += 2;
            }
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], value);
            at += 4;
        }
        SHA256.HashData(span[..at], span[at..]);
        return bytes;
    }

    /// <summary>Reads a file; false with the reason when it is not a complete, intact store.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (data.Length < HeaderLength + ChecksumLength || !data[..4].SequenceEqual(Magic))
        {
            problem = data.Length == 0 ? "the file is empty" : "not a preference file";
            return false;
        }

        var body = data[..^ChecksumLength];
        Span<byte> checksum = stackalloc byte[ChecksumLength];
        SHA256.HashData(body, checksum);
        if (!checksum.SequenceEqual(data[^ChecksumLength..]))
        {
            problem = "checksum mismatch";
            return false;
        }

        uint version = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        if (version != Version)
        {
            problem = $"unknown format version {version}";
            return false;
        }

        uint count = BinaryPrimitives.ReadUInt32LittleEndian(body[8..]);
        var rest = body[HeaderLength..];
        for (uint i = 0; i < count; i++)
        {
            if (rest.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(rest) > (uint)(rest.Length - 8) / 2)
            {
                problem = "an entry runs past the end";
                return false;
            }
            int keyLength = (int)BinaryPrimitives.ReadUInt32LittleEndian(rest);
            rest = rest[4..];
            var chars = new char[keyLength];
            for (int c = 0; c < keyLength; c++)
            {
                chars[c] = (char)BinaryPrimitives.ReadUInt16LittleEndian(rest[(c * 2)..]);
            }
            string key = new(chars);
            rest = rest[(keyLength * 2)..];
            if (!values.TryAdd(key, BinaryPrimitives.ReadInt32LittleEndian(rest)))
            {
                problem = "a key appears twice";
                return false;
            }
            rest = rest[4..];
        }

        if (!rest.IsEmpty)
        {
            problem = "bytes after the last entry";
            return false;
        }
        problem = "";
        return true;
    }
}
