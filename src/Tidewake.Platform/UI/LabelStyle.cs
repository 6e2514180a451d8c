using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>How an immediate-mode label looks: its font size in screen pixels, colour, place in its rectangle.</summary>
[Serializable]
public sealed class LabelStyle
{
    /// <summary>Height of a line in screen pixels.</summary>
    public float FontSize { get; set; } = 18f;

    /// <summary>Colour of the letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether long lines break between words to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
}
