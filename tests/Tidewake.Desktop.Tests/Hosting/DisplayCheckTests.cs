/*
 * Checks the text DisplayCheck.Problem gives when no window can open, or null when one can. The
 * display names come in as arguments and the connection attempt as a callback, so the outcome does
 * not depend on the machine's own display.
 */
using Tidewake.Desktop.Hosting;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "Connected", "No display: DISPLAY is not set")]
    [InlineData("", "wayland-0", "Connected", "XWayland")]
    [InlineData(":0", null, "Connected", null)]
    [InlineData(":0", "wayland-0", "Connected", null)]
    [InlineData(":5", null, "Refused", "The X display ':5' does not answer")]
    [InlineData(":0", null, "NoLibrary", "libX11.so.6 is not installed")]
    public void Problem_SaysWhyNoWindowCanOpen_OrNothing(string? display, string? wayland, string answer, string? expected)
    {
        // Counts the callback's runs, since the message alone would not show a needless connection
        // attempt.
        int probes = 0;

        var problem = DisplayCheck.Problem(display, wayland, () => { probes++; return Enum.Parse<DisplayCheck.Answer>(answer); });

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }
        // Without a display named there is nothing to connect to, so the X library is not even loaded.
        Assert.Equal(string.IsNullOrEmpty(display) ? 0 : 1, probes);
    }
}
