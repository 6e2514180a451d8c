using System.Diagnostics;
using Tidewake.Desktop.Tests.Support;
using Tidewake.Game.Shell;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Desktop.Tests.Regression;

/// <summary>What the built game says when it cannot start as asked: one line each, and a proper exit code.</summary>
public sealed class StartupMessageTests
{
    // The window library used to fail to start without a display and the process then died with a segfault (139).
    [Theory]
    [InlineData(null, "Tidewake Error: No display: DISPLAY is not set")]
    [InlineData(":64999", "Tidewake Error: The X display ':64999' does not answer")]
    public void NoDisplay_ExitsWithOneLine_NotACrash(string? display, string expected)
    {
        var (code, stdout, stderr) = Run(["--scene", "SeaTrial"], start => SetDisplay(start, display));

        Assert.Equal(1, code);
        Assert.Empty(stdout);
        Assert.StartsWith(expected, Assert.Single(stderr));
    }

    // The scene loader used to log the miss as well, so it was said twice, after the sound device had been opened.
    [Fact]
    public void UnknownScene_IsNamedOnce_WithTheScenesThereAre()
    {
        var (code, stdout, stderr) = Run(["--scene", "Levl1"], start => SetDisplay(start, null));

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        // The list is the build's own, so a scene added to the build does not break the test.
        var scenes = ContentLibrary.FindDefault(typeof(GameManager).Assembly).BuildOrder;
        Assert.Contains(GameBoot.FirstScene, scenes);
        Assert.Equal(
            $"Tidewake Error: Tidewake cannot start scene 'Levl1': There is no scene named 'Levl1'. The scenes are: {string.Join(", ", scenes)}.",
            Assert.Single(stderr));
    }

    // Looking for a sound device that is not there used to print some thirty lines of libasound and raylib.
    [DisplayFact]
    public void NoSoundDevice_IsOneLine()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-nosound-");
        var noDevices = Path.Combine(folder.FullName, "alsa.conf");
        File.WriteAllText(noDevices, "");
        var screenshot = Path.Combine(folder.FullName, "shot.png");

        var (code, stdout, stderr) = Run(new[] { "--scene", "SeaTrial", "--screenshot", screenshot, "--after", "0.3" }, start =>
        {
            // No sound server and an ALSA without devices, whatever this machine has.
            start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder.FullName, "no-server");
            start.Environment["ALSA_CONFIG_PATH"] = noDevices;
        }, onDisplay: true);

        Assert.Equal(0, code);
        Assert.Equal("Tidewake Warning: No sound device: the game plays silent.", Assert.Single(stderr));
        Assert.Contains("frames drawn", Assert.Single(stdout));
        folder.Delete(recursive: true);
    }

    static void SetDisplay(ProcessStartInfo start, string? display)
    {
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
    }

    static (int Code, string[] Stdout, string[] Stderr) Run(string[] arguments, Action<ProcessStartInfo> configure, bool onDisplay = false)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-start-");
        var game = Path.Combine(AppContext.BaseDirectory, "Tidewake");
        var start = onDisplay
            ? Display.StartInfo(game, arguments)
            : new ProcessStartInfo(game, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Keep the game's log and saves out of the user's own folders.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder.FullName, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder.FullName, "data");
        configure(start);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool finished = process.WaitForExit(TimeSpan.FromSeconds(60));
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
        }
        Assert.True(finished, "The game did not quit.");
        folder.Delete(recursive: true);
        return (process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
