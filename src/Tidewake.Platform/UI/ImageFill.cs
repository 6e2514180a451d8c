namespace Tidewake.Platform.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum ImageFill
{
    /// <summary>Always whole; the fill amount is not drawn.</summary>
    None,

    /// <summary>Grows across: origin 0 from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Grows upwards: origin 0 from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>Sweeps round the centre from origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial,
}
