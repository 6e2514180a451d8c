/*
 * Checks that a screenshot is named after its time, with a number added when that name is already
 * in use.
 */
using Tidewake.Desktop.Hosting;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class ScreenshotNamesTests
{
    [Theory]
    [InlineData(0, "Tidewake-2026-03-04_05-06-07.png")]
    [InlineData(1, "Tidewake-2026-03-04_05-06-07-2.png")]
    [InlineData(2, "Tidewake-2026-03-04_05-06-07-3.png")]
    public void Name_IsTheMomentTaken_NumberedWhenTaken(int existing, string expected)
    {
        var taken = new HashSet<string>();
        // With existing = 2 the loop takes the plain name and then "-2", so the call under test
        // must give "-3".
        for (int i = 0; i < existing; i++)
        {
            taken.Add(ScreenshotNames.Next("/shots", new DateTime(2026, 3, 4, 5, 6, 7), taken.Contains));
        }

        Assert.Equal(Path.Combine("/shots", expected), ScreenshotNames.Next("/shots", new DateTime(2026, 3, 4, 5, 6, 7), taken.Contains));
    }
}
