using System.Globalization;

namespace Tidewake.Desktop.Hosting;

/// <summary>The names F12's screenshots get: the moment they were taken, and a number when two share a second.</summary>
internal static class ScreenshotNames
{
    /// <summary>A path in <paramref name="folder"/> for a screenshot taken at <paramref name="taken"/> that no file has yet.</summary>
    public static string Next(string folder, DateTime taken, Func<string, bool> exists)
    {
        string stem = "Tidewake-" + taken.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }
        return path;
    }
}
