using System.Numerics;
using System.Text.Json;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Input;
using Tidewake.Platform.Rendering;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Vessel;

public sealed class SeaTrialTests
{
    // At 50 frames a second each frame runs one physics step. The first step runs before the first input
    // read, so full throttle from the script's start is 20 steps of thrust by the end of frame 21: the
    // launch gains a twentieth of its top thrust of 100 a step.
    [Fact]
    public void Sim_FullThrottleFromTheStart_ReachesTopThrustAfterTwentySteps()
    {
        var script = Path.Combine(Path.GetTempPath(), $"tidewake-seatrial-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "at 0 axis Vertical 1\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code;
        try
        {
            code = SimRunner.Run(new[] { "--scene", "SeaTrial", "--fps", "50", "--frames", "21", "--every", "1", "--script", script, "--watch", "BoatController._BM.accel" }, stdout, stderr);
        }
        finally
        {
            File.Delete(script);
        }

        Assert.Equal(0, code);
        var accel = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("values").GetProperty("BoatController._BM.accel").GetSingle())
            .ToList();
        Assert.Equal(0f, accel[0]);
        Assert.Equal(95f, accel[19]);
        Assert.Equal(100f, accel[20]);
        Assert.DoesNotContain("rror", stderr.ToString());
    }

    [Fact]
    public void DrivingAcrossTheLine_WakesTheSpeedboat_WhichHeadsForItsWaypoints()
    {
        using var sea = new SeaGame();
        Assert.True(sea.Engine.Scenes.LoadNow("SeaTrial"));
        var ship = sea.Engine.Find("Player1")!.GetComponent<BoatController>()!;
        var aiShip = sea.Engine.Find("AIShip")!.GetComponent<BoatController>()!;
        var aiStart = aiShip.Transform.Position;
        sea.Engine.Input.SetAxis(InputState.Vertical, 1f);

        sea.StepSeconds(4f);
        Assert.False(ship.retry);
        Assert.False(aiShip.Enabled);

        sea.StepSeconds(8f);
        Assert.True(ship.Transform.Position.Z > 95f, $"The ship only reached z = {ship.Transform.Position.Z}.");
        Assert.True(aiShip.Enabled);
        Assert.Same(aiShip, BoatController._BM);
        Assert.True(Vector3.Distance(aiStart, aiShip.Transform.Position) > 5f);
    }

    // The levels' follow camera frames the trial: the launch stays in view, the camera behind it and above, through a turn too.
    [Fact]
    public void FollowCamera_KeepsTheLaunchInView_ThroughATurn()
    {
        var sea = new SeaGame();
        Assert.True(sea.Engine.Scenes.LoadNow("SeaTrial"));
        var ship = sea.Engine.Find("Player1")!.Transform;
        var hull = ship.GameObject.GetComponentInChildren<MeshRenderer>()!;
        sea.Engine.Input.SetAxis(InputState.Throttle, 1f);
        sea.Engine.Input.SetAxis(InputState.Horizontal, 1f);

        for (int second = 1; second <= 8; second++)
        {
            sea.StepSeconds(1f);
            var camera = sea.Engine.Rendering.MainCamera!.Transform;
            var back = camera.Position - ship.Position;
            var bow = ship.Forward with { Y = 0f };
            Assert.True(hull.IsVisible, $"The launch is out of view after {second} s.");
            Assert.InRange((back with { Y = 0f }).Length(), 5f, 15f);
            Assert.InRange(back.Y, 2f, 6f);
            Assert.True(Vector3.Dot(back, bow) < 0f, $"The camera is not behind the launch after {second} s.");
        }
        Assert.Equal("OrbitCamera", sea.Engine.Rendering.MainCamera!.GameObject.Name);
    }
}
