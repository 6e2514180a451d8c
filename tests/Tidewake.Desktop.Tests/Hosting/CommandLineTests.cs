/*
 * Feeds argument lists to CommandLine.Parse and checks both things it gives back. An accepted line
 * yields an options object and a null error. A refused line yields null options and an error text,
 * of which the tests compare just a fragment, so the rest of the wording may change.
 */
using Tidewake.Desktop.Hosting;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Parse_ReadsSceneScreenshotAndDelay()
    {
        // Relative paths must come back absolute, resolved against the current directory. The
        // upper-case .PNG shows that the extension check ignores case.
        var options = CommandLine.Parse(["--scene", "Level3", "--offline", "--screenshot", "shots/a.PNG", "--after", "1.5", "--script", "run.txt"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("Level3", options.Scene);
        Assert.Equal(Path.GetFullPath("shots/a.PNG"), options.ScreenshotPath);
        Assert.Equal(1.5f, options.ScreenshotAfter);
        Assert.Equal(Path.GetFullPath("run.txt"), options.ScriptFile);
        Assert.True(options.Offline);
    }

    [Fact]
    public void Parse_WithNothing_StartsTheGameAsUsual()
    {
        var options = CommandLine.Parse(Array.Empty<string>(), out _);

        Assert.NotNull(options);
        Assert.Null(options.Scene);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.Offline);
    }

    /// <summary>
    /// In "--scene --after" the next option is not taken as the scene's value. A delay without a
    /// screenshot is refused too.
    /// </summary>
    [Theory]
    [InlineData("--scene", "needs a value")]
    [InlineData("--scene --after", "needs a value")]
    [InlineData("--screenshot out.jpg", "must be a .png")]
    [InlineData("--screenshot a.png --after -1", "number of seconds")]
    [InlineData("--screenshot a.png --after soon", "number of seconds")]
    [InlineData("--after 2", "goes with --screenshot")]
    [InlineData("--script", "needs a value")]
    [InlineData("--fast", "Unknown option")]
    public void Parse_RefusesWhatMakesNoSense(string line, string expected)
    {
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.Contains(expected, error);
    }
}
