/*
 * Tests the Sim's command line: what it prints, how a script drives the game and which exit code
 * it returns. All tests but GamesOwnContent_BootsWithTheManager go through SimRun.Of, which splits
 * an argument string, adds a script file if given and runs SimRunner in process on the test
 * scenes. Reports are JSON lines on stdout, and complaints go to stderr. Without --prefs a run
 * starts from a fresh store.
 */
using System.Text.Json;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Support;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Sim;

public sealed class SimRunnerTests
{
    /// <summary>
    /// The watch path is one property name, dots included, not a route through nested objects.
    /// GetProperty throws if the path was not watched, while a watched but unreadable path is a
    /// JSON null.
    /// </summary>
    static JsonElement Value(JsonElement line, string path) => line.GetProperty("values").GetProperty(path);

    [Fact]
    public void FreshStore_PrintsTheSeededBalance_ThroughPrefsAndTheManager()
    {
        var run = SimRun.Of("--scene Menu --frames 1 --watch prefs:TotalCoins --watch GameManager.instance.totalCoinsNumber --watch prefs:TruckID");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        // One frame at the default 40 a second gives the time 0.025. The balance is seeded with
        // 100000, while a key that is not stored prints null rather than 0.
        Assert.Equal(
            """{"frame":1,"time":0.025,"scene":"Menu","values":{"prefs:TotalCoins":100000,"GameManager.instance.totalCoinsNumber":100000,"prefs:TruckID":null}}""",
            run.Stdout.TrimEnd());
    }

    [Fact]
    public void GamesOwnContent_BootsWithTheManager()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // Passes no scene set, unlike SimRun.Of, so the run uses the game's own scenes in place of
        // the test ones.
        int code = SimRunner.Run(new[] { "--scene", GameBoot.BootScene, "--frames", "1", "--watch", "prefs:TotalCoins" }, stdout, stderr);

        Assert.Equal(0, code);
        Assert.Equal("", stderr.ToString());
        Assert.Equal("""{"frame":1,"time":0.025,"scene":"Boot","values":{"prefs:TotalCoins":100000}}""", stdout.ToString().TrimEnd());
    }

    [Fact]
    public void Defaults_RunTenSecondsAtFortyFrames()
    {
        var line = Assert.Single(SimRun.Of("--scene Menu --watch frame --watch time --watch timescale --watch scene").Lines);

        // The default 10 seconds at 40 frames a second make 400 frames, and without --every one
        // line is printed, for the last.
        Assert.Equal(400, line.GetProperty("frame").GetInt32());
        Assert.Equal(10, line.GetProperty("time").GetDouble());
        Assert.Equal(
            """{"frame":400,"time":10,"timescale":1,"scene":"Menu"}""",
            line.GetProperty("values").GetRawText());
    }

    [Fact]
    public void PrefsFile_KeepsTheStoreBetweenRuns()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-sim-test-").FullName;
        try
        {
            var file = Path.Combine(folder, "prefs");
            // The script replaces the seeded 100000 with 7. The second run opens the same file and
            // must still read 7, so seeding leaves a stored balance alone.
            Assert.Equal(0, SimRun.Of($"--scene Menu --frames 2 --prefs {file}", "at 0 pref TotalCoins 7").ExitCode);

            var line = Assert.Single(SimRun.Of($"--scene Menu --frames 1 --prefs {file} --watch prefs:TotalCoins --watch prefs:TruckId1").Lines);

            Assert.Equal("""{"prefs:TotalCoins":7,"prefs:TruckId1":1}""", line.GetProperty("values").GetRawText());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A last frame that is also an Nth frame prints once: 10 frames with --every 5 give 5 and 10,
    /// while --every 3 gives 3, 6, 9 and the extra 10. Half a second at 10 frames a second is 5
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("--frames 10", new[] { 10 })]
    [InlineData("--frames 10 --every 5", new[] { 5, 10 })]
    [InlineData("--frames 10 --every 3", new[] { 3, 6, 9, 10 })]
    [InlineData("--frames 2 --every 5", new[] { 2 })]
    [InlineData("--frames 0", new[] { 0 })]
    [InlineData("--seconds 0.5 --fps 10 --every 1", new[] { 1, 2, 3, 4, 5 })]
    public void Every_PrintsEachNthFrame_AndTheLast(string args, int[] frames)
    {
        var run = SimRun.Of($"--scene Menu {args}");

        Assert.Equal(frames, run.Lines.Select(l => l.GetProperty("frame").GetInt32()));
    }

    [Theory]
    [InlineData("Nothing.value", "there is no type 'Nothing' in the game or the platform")]
    [InlineData("GameManager.totalCoinsNumber", "GameManager has no static field or property 'totalCoinsNumber'")]
    [InlineData("GameManager.instance.noSuchField", "GameManager has no field or property 'noSuchField'")]
    [InlineData("prefs:", "prefs: needs a key, as in prefs:TotalCoins")]
    [InlineData("GameManager", "expected prefs:KEY, scene, timescale, time, frame or Type.member...")]
    public void UnreadablePath_PrintsNull_AndSaysWhyOnce(string path, string why)
    {
        // The bad path is read on three frames, giving three nulls but one explanation, and the
        // run still exits with 0. The second watch shows that a readable path is not affected.
        var run = SimRun.Of($"--scene Menu --frames 3 --every 1 --watch {path} --watch GameManager.instance.TotalCoins");

        Assert.Equal(0, run.ExitCode);
        Assert.All(run.Lines, line =>
        {
            Assert.Equal(JsonValueKind.Null, Value(line, path).ValueKind);
            Assert.Equal("TotalCoins", Value(line, "GameManager.instance.TotalCoins").GetString());
        });
        Assert.Equal(new[] { $"sim: watch '{path}' reads null: {why}" }, run.ErrorLines);
    }

    [Fact]
    public void Values_AreWrittenAsJson()
    {
        var line = Assert.Single(SimRun.Of(
            "--scene Menu --frames 1 --watch GameManager.instance.deleteData --watch GameManager.instance.Transform.Position --watch GameManager.instance.GameObject --watch GameManager.buttonClick").Lines);

        // A bool stays a JSON bool, a vector becomes an array, and game objects and enum values
        // print their names.
        Assert.Equal(
            """{"GameManager.instance.deleteData":false,"GameManager.instance.Transform.Position":[0,0,0],"GameManager.instance.GameObject":"GameManager","GameManager.buttonClick":"menu"}""",
            line.GetProperty("values").GetRawText());
    }

    [Fact]
    public void Script_DrivesTheGame_AtItsTimes()
    {
        var run = SimRun.Of("--scene Menu --frames 40 --every 10 --watch prefs:Play --watch prefs:Music --watch timescale", """
            at 0 pref Music 1
            at 0.25 button Play
            at 0.5 timescale 0.1
            at 0.5 scene Level1
            """);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        var lines = run.Lines;
        // Frames 10 and 20 fall at 0.25 and 0.5. The timescale of 0.1 then shortens a frame to
        // 0.0025 seconds, so ten more add 0.025. A command acts after the line for its own time is
        // printed: at 0.25 Play is still null, and at 0.5 the scene is still Menu.
        Assert.Equal([0.25, 0.5, 0.525, 0.55], lines.Select(l => l.GetProperty("time").GetDouble()));
        Assert.Equal(["Menu", "Menu", "Level1", "Level1"], lines.Select(l => l.GetProperty("scene").GetString()));
        Assert.Equal([1, 1, 1, 1], lines.Select(l => Value(l, "prefs:Music").GetInt32()));
        Assert.Equal(
            new[] { JsonValueKind.Null, JsonValueKind.Number, JsonValueKind.Number, JsonValueKind.Number },
            lines.Select(l => Value(l, "prefs:Play").ValueKind));
        Assert.Equal("0.1", Value(lines[^1], "timescale").GetRawText());
    }

    [Fact]
    public void Script_ButtonNotFound_EndsTheRunAsBadInput()
    {
        // Both script lines would fail, so a single error shows that the run stops at the first.
        var run = SimRun.Of("--scene Menu --frames 10", "at 0 button Ghost\nat 0.1 button Ghost\n");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["sim: Script line 1: no active button passes 'Ghost' to its screen."], run.ErrorLines);
    }

    /// <summary>
    /// Exit code 0 is a completed run or --help, 2 is bad arguments or a bad script, and 1 is a
    /// scene that cannot be run.
    /// </summary>
    [Theory]
    [InlineData("--scene Menu --frames 2", null, 0, null)]
    [InlineData("--help", null, 0, null)]
    [InlineData("--frames 2", null, 2, "sim: --scene NAME is required")]
    [InlineData("--scene Menu --bogus", null, 2, "sim: unknown option '--bogus'")]
    [InlineData("--scene Menu extra", null, 2, "sim: unexpected argument 'extra'")]
    [InlineData("--scene Menu --fps 0", null, 2, "sim: --fps wants a number above 0, not '0'")]
    [InlineData("--scene Menu --fps", null, 2, "sim: --fps needs a value (F)")]
    [InlineData("--scene Menu --every 0", null, 2, "sim: --every wants a whole number of at least 1, not '0'")]
    [InlineData("--scene Menu --seconds 1 --frames 2", null, 2, "sim: give --seconds or --frames, not both")]
    [InlineData("--scene Menu --scene Level1", null, 2, "sim: --scene is given twice")]
    [InlineData("--scene Menu --script /nonexistent/run.txt", null, 2, "sim: cannot read script /nonexistent/run.txt:")]
    [InlineData("--scene Menu", "at 0 axis Vertical 1\nat 0 axis Vertical\n", 2, "line 2: 'axis' takes 2 arguments (axis NAME VALUE), got 1")]
    [InlineData("--scene Nowhere", null, 1, "sim: cannot run scene 'Nowhere': There is no scene named 'Nowhere'.")]
    public void ExitCode_SaysWhetherTheRunCompleted(string args, string? script, int code, string? message)
    {
        var run = SimRun.Of(args, script);

        Assert.Equal(code, run.ExitCode);
        if (message is null)
        {
            Assert.Equal("", run.Stderr);
        }
        else
        {
            Assert.Contains(message, run.Stderr);
            // A run that fails must not have printed a report line before its error.
            Assert.Empty(run.Stdout);
        }
    }
}
