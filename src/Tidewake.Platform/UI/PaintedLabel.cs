using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>
/// One label asked for in this frame: its rectangle in screen pixels measured from the window's upper
/// left corner with y downwards (as immediate labels are laid out), its text and its style's values.
/// </summary>
public readonly record struct PaintedLabel(float X, float Y, float Width, float Height, string Text, float FontSize, Color Color, TextAnchor Alignment, bool Wrap);
