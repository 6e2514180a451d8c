/*
 * Checks that a waypoint mover follows its path at the set speed, turns at its rate, and starts
 * and stops when told. The Square helper lays out four waypoints and a mover at the origin, and
 * each test then runs a stretch of game time and reads the transform. Expected places follow from
 * 5 m/s along 10 m sides. The games use a frame as long as the fixed step, so that frames and
 * physics steps keep pace.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Motion;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Tests.Motion;

public sealed class WaypointMoverTests
{
    // A square of 10 m sides at 5 m/s: 2 s a side, waypoints passed mid-step carry the rest of the step on.
    [Theory]
    [InlineData(false, 1.0, 5f, 0f)]
    [InlineData(false, 3.0, 10f, 5f)]
    [InlineData(false, 5.0, 5f, 10f)]
    [InlineData(false, 9.0, 0f, 0f)]
    [InlineData(false, 12.0, 0f, 0f)]
    [InlineData(true, 9.0, 5f, 0f)]
    public void Mover_FollowsThePathAtItsSpeed(bool loop, double seconds, float x, float z)
    {
        using var game = new TestGame(frame: GameTime.FixedStep);
        var mover = Square(game, kinematic: false);
        mover.Loop = loop;
        mover.StartMoving();

        game.StepGameSeconds(seconds);

        Assert.Equal(x, mover.Transform.Position.X, 2);
        Assert.Equal(z, mover.Transform.Position.Z, 2);
        // Four sides take 4 × 10 / 5 = 8 s. Without looping the mover stops there for good, back
        // at the origin. With looping, 9 s is one second into the second lap, at x = 5.
        Assert.Equal(loop || seconds < 8.0, mover.IsMoving);
    }

    [Fact]
    public void Mover_WaitsForStart_AndStopsWhereItIs()
    {
        using var game = new TestGame(frame: GameTime.FixedStep);
        var mover = Square(game, kinematic: true);
        game.StepGameSeconds(1.0);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        mover.StartMoving();
        game.StepGameSeconds(1.0);
        mover.StopMoving();
        game.StepGameSeconds(1.0);

        Assert.Equal(5f, mover.Transform.Position.X, 2);
        // Velocity still reads the last moving speed after StopMoving, although the position no
        // longer changes. Code that uses it must ask IsMoving as well.
        Assert.Equal(5f, mover.Velocity.X, 3);
    }

    [Fact]
    public void Mover_FacesAlongItsPath_TurningAtItsRate()
    {
        using var game = new TestGame(frame: GameTime.FixedStep);
        var mover = Square(game, kinematic: true);
        // Overrides the rate of 0 given by Square, so that this test alone expects a turn.
        mover.TurnRate = 45f;
        mover.StartMoving();

        game.StepGameSeconds(1.0);
        float early = mover.Transform.EulerAngles.Y;
        // The second reading comes just as the first side ends, at 2 s, before the next side can
        // swing the heading further.
        game.StepGameSeconds(1.0);

        // Heading +x is 90 degrees from the start's +z: half-way after one second at 45 degrees a second.
        Assert.Equal(45f, early, 0);
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Mover_WithoutWaypoints_SaysSoAndStays()
    {
        using var game = new TestGame(frame: GameTime.FixedStep);
        var mover = game.Add<WaypointMover>("Plane");
        // An entry that is null does not count as a waypoint, so this path is as good as empty
        // although its length is 1.
        mover.Path = new GameObject?[] { null };

        mover.StartMoving();
        game.StepGameSeconds(1.0);

        Assert.False(mover.IsMoving);
        // A whole second of steps has passed, so a count of one also shows that the message is not
        // repeated each step.
        Assert.Equal(1, game.LogCount("has no waypoints"));
    }

    [Fact]
    public void Mover_SetToMoveOnStart_GoesByItself()
    {
        using var game = new TestGame(frame: GameTime.FixedStep);
        var mover = Square(game, kinematic: true, moveOnStart: true);

        game.StepGameSeconds(1.0);

        Assert.True(mover.IsMoving);
        Assert.Equal(5f, mover.Transform.Position.X, 2);
    }

    /// <summary>
    /// The last waypoint is the starting point, which closes the square and lets a loop run on
    /// without a jump. With kinematic set, the plane also gets a body and a collider, so the tests
    /// cover movers both with and without physics.
    /// </summary>
    static WaypointMover Square(TestGame game, bool kinematic, bool moveOnStart = false)
    {
        var path = new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f), Vector3.Zero }
            .Select((point, i) =>
            {
                var waypoint = new GameObject(game.Engine, $"W{i}");
                waypoint.Transform.Position = point;
                return (GameObject?)waypoint;
            })
            .ToArray();
        var plane = new GameObject(game.Engine, "Plane");
        // The plane is inactive while it is put together, so the mover's callbacks first run with
        // path, speed and MoveOnStart already set. Added to an active object, it could start
        // before it had them.
        plane.SetActive(false);
        if (kinematic)
        {
            plane.AddComponent<Rigidbody>().IsKinematic = true;
            plane.AddComponent<BoxCollider>();
        }
        var mover = plane.AddComponent<WaypointMover>();
        mover.Path = path;
        mover.Speed = 5f;
        mover.TurnRate = 0f;
        mover.MoveOnStart = moveOnStart;
        plane.SetActive(true);
        return mover;
    }
}
