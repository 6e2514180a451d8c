/*
 * Plays road.txt through the Sim from the Splash scene and checks the route taken and the values
 * stored at the end. The run gets a preferences path in a new temporary folder, which is deleted
 * before the asserts so that a failing one leaves nothing behind. Each report line carries the
 * watched scene, and the lines are reduced to the changes of scene.
 */
using System.Text.Json;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Sim;

public sealed class RoadScriptTests
{
    // The committed road script walks every front-end screen into Level1 and home again in the Sim.
    [Fact]
    public void RoadScript_WalksTheFrontEnd_IntoLevelOneAndHome()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "road.txt");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // A fresh store of the test's own, as a new player's.
        var folder = Directory.CreateTempSubdirectory("tidewake-road-").FullName;
        int code;
        try
        {
            code = SimRunner.Run(
                ["--scene", "Splash", "--script", script, "--prefs", Path.Combine(folder, "prefs"), "--seconds", "26", "--every", "20",
                 "--watch", "scene", "--watch", "prefs:TruckID", "--watch", "prefs:TruckId1", "--watch", "prefs:Train2_video_count"],
                stdout, stderr);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.True(code == 0, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("values").Clone())
            .ToList();
        // Keeps a scene if it differs from the line before, so a stay becomes one entry. At the
        // Sim's default 40 frames a second, --every 20 samples each half second.
        var scenes = lines.Select(values => values.GetProperty("scene").GetString())
            .Where((scene, i) => i == 0 || scene != lines[i - 1].GetProperty("scene").GetString());
        Assert.Equal(
            ["Splash", "Menu", "ShipSelection", "Menu", "ShipSelection", "LevelSelection", "ShipSelection", "LevelSelection", "Loading", "Level1", "Menu"],
            scenes);
        var last = lines[^1];
        Assert.Equal(1, last.GetProperty("prefs:TruckID").GetInt32());
        Assert.Equal(0, last.GetProperty("prefs:TruckId1").GetInt32());
        Assert.Equal(2, last.GetProperty("prefs:Train2_video_count").GetInt32());
    }
}
