using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>A text drawn in its object's <see cref="UiRect"/>, in the game's one font.</summary>
public sealed class Text : Behaviour
{
    /// <summary>What is written; lines break at '\n' and, with <see cref="Wrap"/>, between words.</summary>
    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colour of the letters; its opacity fades the text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether long lines break between words to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether the text takes pointer hits; labels usually let them through to what lies below.</summary>
    public bool RaycastTarget { get; set; }
}
