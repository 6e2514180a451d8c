using System.Numerics;
using Tidewake.Desktop.UI;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// Draws the immediate-mode labels of a frame over everything else, in the UI's font. Labels are laid
/// out from the window's upper left, y down, as Raylib draws; no label is drawn smaller than
/// <see cref="MinimumPixelSize"/>, so read-outs stay readable at 1280×720.
/// </summary>
internal sealed class LabelRenderer
{
    /// <summary>The smallest font size a label is drawn at, in pixels.</summary>
    public const float MinimumPixelSize = 14f;

    readonly FontLibrary _fonts;
    readonly LabelPainter _painter = new();
    // Labels come in the same order every frame, so each keeps its broken lines in its slot.
    readonly List<TextLines> _lines = new();

    public LabelRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Asks the game's label drawers for this frame's labels and draws them.</summary>
    public void Draw(Engine engine, int screenHeight)
    {
        engine.Ui.PaintLabels(_painter);
        var labels = _painter.Labels;
        while (_lines.Count < labels.Count)
        {
            _lines.Add(new TextLines());
        }
        for (int i = 0; i < labels.Count; i++)
        {
            DrawLabel(labels[i], _lines[i], screenHeight);
        }
    }

    void DrawLabel(in PaintedLabel label, TextLines lines, int screenHeight)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f)
        {
            return;
        }
        float size = MathF.Max(label.FontSize, MinimumPixelSize);
        var font = _fonts.Get(size);
        lines.Update(label.Text, font, size, label.Width, label.Wrap);
        // Placed in a frame with y up, like every other text, then turned into Raylib's y down.
        float bottom = screenHeight - label.Y - label.Height;
        float blockHeight = size * TextPlacement.LineSpacing * (lines.Lines.Count - 1) + size;
        float top = TextPlacement.Top(label.Alignment, bottom, bottom + label.Height, blockHeight);
        var color = RaylibColor.From(label.Color);
        for (int i = 0; i < lines.Lines.Count; i++)
        {
            float left = TextPlacement.Left(label.Alignment, label.X, label.X + label.Width, lines.Widths[i]);
            var corner = new Vector2(left, screenHeight - (top - size * TextPlacement.LineSpacing * i));
            Raylib_cs.Raylib.DrawTextEx(font, lines.Lines[i], corner, size, 0f, color);
        }
    }
}
