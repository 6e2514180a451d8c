namespace Tidewake.Desktop.Tests.Support;

/// <summary>A table of tests that need a display, skipped as a whole when there is none (see <see cref="DisplayFactAttribute"/>).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available)
        {
            Skip = DisplayFactAttribute.NoDisplay;
        }
    }
}
