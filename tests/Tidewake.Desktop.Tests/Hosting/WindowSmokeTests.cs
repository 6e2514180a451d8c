using System.Diagnostics;
using Raylib_cs;
using Tidewake.Desktop.Hosting;
using Tidewake.Desktop.Tests.Support;
using Tidewake.Game.Shell;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class WindowSmokeTests
{
    public static TheoryData<string> BuildOrder => new(TestGame.Content(typeof(GameManager).Assembly).BuildOrder);

    // What two seconds of each scene show at the least (two, so that a slow start on a busy machine still
    // shows the scene): distinct colours, and the most of the picture one colour may cover. Boot holds the game
    // manager alone, so its camera only clears the window; the sea trial draws ocean, ships, buoys, an island
    // and a light; the others show fewer colours, the levels still fading in. A scene not listed here must at
    // least draw more than one colour.
    static readonly Dictionary<string, (int Distinct, float LargestShare)> Least = new()
    {
        ["Boot"] = (1, 1f),
        ["SeaTrial"] = (50, 0.6f),
        ["InputTrial"] = (20, 0.6f),
        ["HudTrial"] = (20, 0.6f),
        ["CameraTrial"] = (20, 0.6f),
        ["Level1"] = (20, 0.6f),
    };

    // The built game opens a real window on each scene of the build, draws it for a second and saves what
    // it drew: a picture of the window's size, with what the scene puts in it.
    [DisplayTheory]
    [MemberData(nameof(BuildOrder))]
    public void Screenshot_OfEveryScene_ShowsWhatTheSceneDraws(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-smoke-");
        var screenshot = Path.Combine(folder.FullName, scene + ".png");
        var game = Path.Combine(AppContext.BaseDirectory, "Tidewake");
        var start = Display.StartInfo(game, ["--scene", scene, "--screenshot", screenshot, "--after", "2"]);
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
        var least = Least.GetValueOrDefault(scene, (Distinct: 2, LargestShare: 1f));
        Assert.True(distinct >= least.Distinct, $"Only {distinct} distinct colours in {scene}.");
        Assert.True(largestShare <= least.LargestShare, $"One colour covers {largestShare:P0} of {scene}.");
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
