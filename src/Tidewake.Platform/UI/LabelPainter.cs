namespace Tidewake.Platform.UI;

/// <summary>
/// Collects the immediate-mode labels of one drawing pass (see <see cref="UiSystem.PaintLabels"/>); the
/// host then draws <see cref="Labels"/> over everything else. Rectangles are in screen pixels from the
/// upper left corner, y downwards.
/// </summary>
public sealed class LabelPainter
{
    // Read only, never handed out, so no caller can change the defaults.
    static readonly LabelStyle Default = new();

    readonly List<PaintedLabel> _labels = new();

    /// <summary>The labels of the latest pass, in the order they were asked for (later ones on top).</summary>
    public IReadOnlyList<PaintedLabel> Labels => _labels;

    /// <summary>Asks for a label; without a style it is drawn in <see cref="LabelStyle"/>'s defaults.</summary>
    public void Label(float x, float y, float width, float height, string text, LabelStyle? style = null)
    {
        style ??= Default;
        _labels.Add(new PaintedLabel(x, y, width, height, text, style.FontSize, style.Color, style.Alignment, style.Wrap));
    }

    internal void Clear() => _labels.Clear();
}
