using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Tests.Level;
using Tidewake.Platform.Motion;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class PlaneCrashRegressionTests
{
    // Made dynamic while its mover still drove it, the plane flew on along its path and never fell.
    [Fact]
    public void PlaneCrash_LeavesItsPath_AndFalls()
    {
        using var stage = new EventStage();
        var plane = stage.Plane(new Vector3(0f, 60f, 0f));
        stage.Volume(PlaneCrashManager.CrashVolume, new Vector3(30f, 60f, 0f), new Vector3(4f, 10f, 10f));
        stage.Events.PlaneTakeOff();

        stage.StepGameSeconds(4.0);

        Assert.False(plane.GetComponent<WaypointMover>()!.IsMoving);
        Assert.True(plane.Transform.Position.Y < 45f);
    }

    // A crashed plane fell on for the rest of the level, to hundreds of kilometres below the sea.
    [Fact]
    public void FallenPlane_ComesToRestUnderTheSea()
    {
        using var stage = new EventStage();
        var plane = stage.Plane(new Vector3(0f, 20f, 0f));
        stage.Events.BlastPlaneHere();

        stage.StepGameSeconds(20.0);

        var body = plane.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.InRange(plane.Transform.Position.Y, PlaneCrashManager.SeaBed - 3f, PlaneCrashManager.SeaBed);
    }
}
