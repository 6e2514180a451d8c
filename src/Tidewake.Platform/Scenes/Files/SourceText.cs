using System.Text;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>The bytes of one content file and its path: turns byte offsets into the line and column of an error message.</summary>
internal sealed class SourceText
{
    int[]? _lineStarts;

    public SourceText(string path, byte[] bytes)
    {
        Path = path;
        // A byte order mark is not JSON; the reader would stop on it.
        int skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        Bytes = skip == 0 ? bytes : bytes.AsMemory(skip);
    }

    public string Path { get; }

    public ReadOnlyMemory<byte> Bytes { get; }

    /// <summary>An error at a byte offset: "PATH:LINE:COLUMN: message", line and column counted from 1, columns in characters.</summary>
    public ContentException Error(int offset, string message)
    {
        var (line, column) = LineAndColumn(offset);
        return new ContentException($"{Path}:{line}:{column}: {message}");
    }

    /// <summary>An error at a place given as a 0-based line and byte position in that line, as the JSON reader reports them.</summary>
    public ContentException Error(long line, long bytePositionInLine, string message)
    {
        var starts = LineStarts();
        int lineIndex = (int)Math.Clamp(line, 0, starts.Length - 1);
        return Error(starts[lineIndex] + (int)bytePositionInLine, message);
    }

    (int Line, int Column) LineAndColumn(int offset)
    {
        var starts = LineStarts();
        offset = Math.Clamp(offset, 0, Bytes.Length);
        int index = Array.BinarySearch(starts, offset);
        if (index < 0)
        {
            index = ~index - 1;
        }
        // Count characters, not bytes: continuation bytes of UTF-8 (10xxxxxx) do not start one.
        var span = Bytes.Span[starts[index]..offset];
        int column = 1;
        foreach (var b in span)
        {
            if ((b & 0xC0) != 0x80)
            {
                column++;
            }
        }
        return (index + 1, column);
    }

    int[] LineStarts()
    {
        if (_lineStarts is not null)
        {
            return _lineStarts;
        }
        var starts = new List<int> { 0 };
        var span = Bytes.Span;
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i] == (byte)'\n')
            {
                starts.Add(i + 1);
            }
        }
        return _lineStarts = starts.ToArray();
    }
}
