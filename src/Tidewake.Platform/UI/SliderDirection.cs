namespace Tidewake.Platform.UI;

/// <summary>Which way a slider or scrollbar grows from its lowest value to its highest.</summary>
public enum SliderDirection
{
    /// <summary>Lowest at the left, highest at the right.</summary>
    LeftToRight,
    /// <summary>Lowest at the right, highest at the left.</summary>
    RightToLeft,
    /// <summary>Lowest at the bottom, highest at the top.</summary>
    BottomToTop,
    /// <summary>Lowest at the top, highest at the bottom.</summary>
    TopToBottom,
}
