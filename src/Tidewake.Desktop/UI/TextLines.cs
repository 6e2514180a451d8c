using Raylib_cs;

namespace Tidewake.Desktop.UI;

/// <summary>A text broken into lines that fit a width, kept until the text, its size or the width changes.</summary>
internal sealed class TextLines
{
    readonly List<string> _lines = new();
    readonly List<float> _widths = new();
    string? _source;
    float _pixelSize;
    float _maxWidth;
    bool _wrap;
    uint _fontTexture;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Width of each line in pixels.</summary>
    public IReadOnlyList<float> Widths => _widths;

    /// <summary>Breaks <paramref name="text"/> at newlines and, when wrapping, between words so no line is wider than <paramref name="maxWidth"/> pixels.</summary>
    public void Update(string text, Font font, float pixelSize, float maxWidth, bool wrap)
    {
        if (string.Equals(text, _source, StringComparison.Ordinal) && pixelSize == _pixelSize && maxWidth == _maxWidth && wrap == _wrap && font.Texture.Id == _fontTexture)
        {
            return;
        }
        _source = text;
        _pixelSize = pixelSize;
        _maxWidth = maxWidth;
        _wrap = wrap;
        _fontTexture = font.Texture.Id;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                AddLine(font, paragraph);
                continue;
            }
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate) > maxWidth)
                {
                    AddLine(font, line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            AddLine(font, line);
        }
    }

    void AddLine(Font font, string line)
    {
        _lines.Add(line);
        _widths.Add(Measure(font, line));
    }

    float Measure(Font font, string line) => Raylib.MeasureTextEx(font, line, _pixelSize, 0f).X;
}
