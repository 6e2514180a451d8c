using System.Diagnostics;
using Raylib_cs;
using Tidewake.Desktop.Hosting;
using Tidewake.Desktop.Tests.Support;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class WindowSmokeTests
{
    // The built game opens a real window, draws the sea trial (ocean, ships, buoys, an island, a light) for
    // a second and saves what it drew.
    [DisplayFact]
    public void Screenshot_OfTheSeaTrial_ShowsAPictureNotAFlatColour()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-smoke-");
        var screenshot = Path.Combine(folder.FullName, "seatrial.png");
        var game = Path.Combine(AppContext.BaseDirectory, "Tidewake");
        var start = Display.StartInfo(game, new[] { "--scene", "SeaTrial", "--screenshot", screenshot, "--after", "1" });
        // Keep the game's log and saves out of the user's own folders.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder.FullName, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder.FullName, "data");

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool finished = process.WaitForExit(TimeSpan.FromSeconds(60));
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.True(finished, "The game did not quit after its screenshot.");
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output.Result}\n{errors.Result}");
        Assert.True(File.Exists(screenshot), "No screenshot was written.");
        Assert.True(File.Exists(Path.Combine(folder.FullName, "state", "Tidewake", "tidewake.log")), "No log was written.");

        var (distinct, largestShare, width, height) = ColourCensus(screenshot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(distinct >= 50, $"Only {distinct} distinct colours.");
        Assert.True(largestShare < 0.6f, $"One colour covers {largestShare:P0} of the picture.");
        folder.Delete(recursive: true);
    }

    static unsafe (int Distinct, float LargestShare, int Width, int Height) ColourCensus(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var counts = new Dictionary<int, int>();
            int total = image.Width * image.Height;
            for (int i = 0; i < total; i++)
            {
                var c = colours[i];
                int key = c.R << 16 | c.G << 8 | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(colours);
            return (counts.Count, (float)counts.Values.Max() / total, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
