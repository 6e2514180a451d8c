namespace Tidewake.Platform.UI;

/// <summary>How a canvas scales the layout made for its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The whole reference rectangle fits the window: scaled by the smaller of the width's and the
    /// height's ratios, so a layout that fits its reference is never clipped nor crowded in any shape of window.
    /// </summary>
    Fit,

    /// <summary>By the width, the height or a blend of the two, as <see cref="Canvas.MatchWidthOrHeight"/> says.</summary>
    MatchWidthOrHeight,
}
