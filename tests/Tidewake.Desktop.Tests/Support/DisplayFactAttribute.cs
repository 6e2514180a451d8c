namespace Tidewake.Desktop.Tests.Support;

/// <summary>A test that needs a display: the one in DISPLAY, or a virtual one started with xvfb-run. Skipped when there is neither.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    internal const string NoDisplay = "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb).";

    public DisplayFactAttribute()
    {
        if (!Display.Available)
        {
            Skip = NoDisplay;
        }
    }
}
