using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Sim;

/// <summary>The frame-rate setting paces the window's frames; what happens in the game does not depend on it.</summary>
public sealed class FramePacingTests
{
    const string Pace = "IngameUiManager.instance.targetFrameRate";

    static readonly string[] Watches =
    {
        "--watch", "time", "--watch", "BoatController._BM.accel", "--watch", "BoatController._BM.Transform.Position",
        "--watch", "IngameUiManager.instance.newValue", "--watch", Pace,
    };

    static readonly Lazy<(List<string> Lines, int Pace)> Baseline = new(() => Run(null));

    // The same autopilot run of Level1 with each frame-rate setting, vertical sync either way, prints the
    // same lines: only the pace the level asks of the window differs.
    [Theory]
    [InlineData("display", true, -1)]
    [InlineData("30", false, 30)]
    [InlineData("40", false, 40)]
    [InlineData("60", true, 60)]
    [InlineData("120", false, 120)]
    [InlineData("144", true, 144)]
    public void SameRun_GivesTheSameResult_AtEveryFrameRateSetting(string frameRate, bool verticalSync, int pace)
    {
        var (lines, asked) = Run($$"""{ "frameRate": "{{frameRate}}", "verticalSync": {{(verticalSync ? "true" : "false")}} }""");

        Assert.Equal(pace, asked);
        Assert.Equal(Baseline.Value.Lines, lines);
    }

    // Each line without the pace watch, and the pace of the last line.
    static (List<string> Lines, int Pace) Run(string? settings)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-pacing-").FullName;
        try
        {
            var args = new List<string> { "--scene", "Level1", "--autopilot", "--seconds", "12", "--every", "80", "--prefs", Path.Combine(folder, "prefs") };
            args.AddRange(Watches);
            if (settings is not null)
            {
                string file = Path.Combine(folder, "settings.json");
                File.WriteAllText(file, settings);
                args.AddRange(new[] { "--settings", file });
            }
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            Assert.True(SimRunner.Run(args.ToArray(), stdout, stderr) == 0, stderr.ToString());
            Assert.DoesNotContain("setting", stderr.ToString(), StringComparison.OrdinalIgnoreCase);
            var lines = new List<string>();
            int pace = 0;
            foreach (var text in stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var line = JsonNode.Parse(text)!.AsObject();
                if (line["values"] is JsonObject values)
                {
                    pace = values[Pace]!.GetValue<int>();
                    values.Remove(Pace);
                }
                lines.Add(line.ToJsonString());
            }
            Assert.True(lines.Count > 5);
            return (lines, pace);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
