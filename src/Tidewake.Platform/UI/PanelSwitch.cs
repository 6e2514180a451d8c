using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>
/// The layout's own way to open and close panels: when the button on its object is pressed, the objects of
/// <see cref="Show"/> are activated and those of <see cref="Hide"/> deactivated, after the button's binding
/// has run. The button's binding stays free for the screen's entry point (a click sound, say).
/// </summary>
public sealed class PanelSwitch : ButtonListener
{
    /// <summary>Objects activated by a press.</summary>
    public GameObject?[] Show { get; set; } = Array.Empty<GameObject?>();

    /// <summary>Objects deactivated by a press.</summary>
    public GameObject?[] Hide { get; set; } = Array.Empty<GameObject?>();

    /// <summary>Shows, then hides, the listed objects.</summary>
    protected override void OnPressed()
    {
        foreach (var shown in Show)
        {
            shown?.SetActive(true);
        }
        foreach (var hidden in Hide)
        {
            hidden?.SetActive(false);
        }
    }
}
