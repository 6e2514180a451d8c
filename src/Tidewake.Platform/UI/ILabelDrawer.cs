namespace Tidewake.Platform.UI;

/// <summary>
/// A behaviour that draws immediate-mode labels: text at screen rectangles, asked for afresh each time
/// the host draws (once a frame on the desktop), after the canvases. Only active, enabled behaviours are asked.
/// </summary>
public interface ILabelDrawer
{
    /// <summary>Called while the frame is drawn; every label wanted now goes to <paramref name="labels"/>.</summary>
    void OnLabels(LabelPainter labels);
}
