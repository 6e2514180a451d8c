using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>A coloured sprite filling its object's <see cref="UiRect"/>, optionally filled only in part (gauges, timers).</summary>
public sealed class Image : Behaviour
{
    float _fillAmount = 1f;

    /// <summary>Colour of the sprite; its opacity fades the image.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the sprite (see <see cref="Sprites"/>); empty for a plain rectangle.</summary>
    public string Sprite { get; set; } = string.Empty;

    /// <summary>How <see cref="FillAmount"/> shows; <see cref="ImageFill.None"/> draws the image whole.</summary>
    public ImageFill FillMethod { get; set; } = ImageFill.None;

    /// <summary>Where the fill starts; see <see cref="ImageFill"/> for what each number means.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of the corners in canvas units; 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of the outline drawn along the edge, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline, when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Whether the image takes pointer hits (and so stops them reaching what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A picture drawn in place of the sprite, in its own colours at the opacity of <see cref="Color"/>; null draws the sprite.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The part of <see cref="Texture"/> that is drawn, stretched over the image's rectangle.</summary>
    public TextureRegion TextureRegion { get; private set; }

    /// <summary>
    /// Shows <paramref name="texture"/> cut with the rectangle of the picture shown now: the region of the
    /// texture shown before, or, for a sprite, the image's own size from the texture's top-left corner. The
    /// pivot is the object's and stays.
    /// </summary>
    public void ShowTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Texture is null)
        {
            var size = GameObject.GetComponent<UiRect>()?.Size ?? new System.Numerics.Vector2(texture.Width, texture.Height);
            TextureRegion = new TextureRegion(0, 0, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        }
        Texture = texture;
    }

    /// <summary>How much of the image shows, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
