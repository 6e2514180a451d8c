/*
 * Checks Rigidbody against results worked out by hand: drag, force modes, offset and relative
 * forces, sleep, gravity, frozen axes, kinematic moves, teleports and centre of mass. Each test
 * puts boxes into a PhysicsScene, sets them up, steps a known number of times and compares
 * velocity or position with the formula. Forces are given either before a step or from EachStep,
 * which runs inside the step's callbacks. Most bodies have gravity off, so that only the tested
 * effect moves them.
 */
using System.Numerics;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Seconds in one physics step. The expected values are built on it, so it must equal the step
    /// the engine uses.
    /// </summary>
    const float Step = 0.02f;

    // After each step v ← v / (1 + d × Δt), linear and angular alike; Jitter's own damping plays no part.
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(2f, 25)]
    [InlineData(0f, 25)]
    [InlineData(10f, 5)]
    public void Drag_DividesVelocityEachStep(float drag, int steps)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero);
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 3f, 0f);

        scene.FixedSteps(steps);

        // With drag 2 over 25 steps this is 1.04 to the power -25, about 0.375, so 10 m/s falls to
        // 3.75. Drag 0 gives a factor of 1.
        float factor = MathF.Pow(1f + drag * Step, -steps);
        Assert.Equal(10f * factor, body.Velocity.X, 3);
        Assert.Equal(3f * factor, body.AngularVelocity.Y, 3);
    }

    // Given in the step's own callbacks, a force acts in that same step. Mass 4; a unit cube's inertia is m / 6,
    // a 2 × 1 × 1 box's about y is m / 12 × (2² + 1²).
    [Theory]
    [InlineData(ForceMode.Force, false, 1f, 8f * Step / 4f)]
    [InlineData(ForceMode.Acceleration, false, 1f, 8f * Step)]
    [InlineData(ForceMode.Impulse, false, 1f, 8f / 4f)]
    [InlineData(ForceMode.VelocityChange, false, 1f, 8f)]
    [InlineData(ForceMode.Force, true, 1f, 8f * Step / (4f / 6f))]
    [InlineData(ForceMode.Impulse, true, 1f, 8f / (4f / 6f))]
    [InlineData(ForceMode.Acceleration, true, 1f, 8f * Step)]
    [InlineData(ForceMode.Impulse, true, 2f, 8f / (4f / 12f * 5f))]
    public void ForceModes_ChangeVelocityInTheSameStep(ForceMode mode, bool torque, float length, float expected)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero, new Vector3(length, 1f, 1f), mass: 4f);
        // A new body has some angular drag, which would shave a little off the expected spin.
        body.AngularDrag = 0f;
        scene.EachStep(() =>
        {
            // The count is already 1 inside the first step's callbacks, so the push is given once
            // and not in the second step.
            if (scene.Engine.Time.PhysicsStepCount == 1)
            {
                if (torque)
                {
                    body.AddTorque(new Vector3(0f, 8f, 0f), mode);
                }
                else
                {
                    body.AddForce(new Vector3(8f, 0f, 0f), mode);
                }
            }
        });

        scene.FixedSteps(1);

        // Force divides by mass and spreads over a second: 8 × 0.02 / 4 = 0.04. Impulse drops the
        // time, Acceleration the mass, VelocityChange both. For torque the inertia replaces the
        // mass: an impulse of 8 gives 12 on the cube and 4.8 on the 2 m box.
        Assert.Equal(expected, torque ? body.AngularVelocity.Y : body.Velocity.X, 3);
        scene.FixedSteps(1);
        // A second step without a push must leave the speed alone: the force was used up and not
        // kept.
        Assert.Equal(expected, torque ? body.AngularVelocity.Y : body.Velocity.X, 3);
    }

    [Fact]
    public void ForceAtOffsetPoint_PushesAndSpins()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", new Vector3(3f, 0f, 0f), mass: 4f);
        body.AngularDrag = 0f;

        // Given outside a step, the impulse waits for the next one. It acts 1 m to the +x side of
        // the centre of mass.
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), body.WorldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);
        scene.FixedSteps(1);

        // (1, 0, 0) × (0, 0, 10) = (0, −10, 0): the pushed side goes forward, so the bow turns to port.
        Assert.Equal(10f / 4f, body.Velocity.Z, 3);
        Assert.Equal(-10f / (4f / 6f), body.AngularVelocity.Y, 3);
        // A point's velocity is the body's plus spin × offset: (0, -15, 0) × (1, 0, 0) = (0, 0,
        // 15), on top of 2.5 forward.
        var rim = body.GetPointVelocity(body.WorldCenterOfMass + Vector3.UnitX);
        Assert.Equal(10f / 4f + 15f, rim.Z, 2);
    }

    [Fact]
    public void RelativeForceAndTorque_FollowTheBodysAxes()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero);
        body.AngularDrag = 0f;
        // The turn is set before the forces, and they must be read in the turned axes.
        body.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);

        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        body.AddRelativeTorque(Vector3.UnitX, ForceMode.VelocityChange);
        scene.FixedSteps(1);

        // Turned to starboard, the body's forward is world +x and its right is world −z.
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);
        // The torque about the body's own x axis therefore shows up as spin about world -z.
        Assert.Equal(-1f, body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void SmallSteadyForce_MovesASleepingBody()
    {
        using var scene = new PhysicsScene();
        var box = scene.Body("Box", Vector3.Zero);
        scene.FixedSteps(100);
        // Makes sure the body really is asleep; otherwise the rest would say nothing about waking.
        Assert.True(box.IsSleeping);

        // One step of this adds only 0.001 m/s, so a body that dozed off again between pushes
        // would fall short of the distance.
        scene.EachStep(() => box.AddForce(new Vector3(0.05f, 0f, 0f), ForceMode.Acceleration));
        scene.FixedSteps(100);

        // x = a t² / 2 after 2 s.
        Assert.Equal(0.1f, box.Transform.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(true, -4.9f)]
    [InlineData(false, 0f)]
    public void Gravity_PullsOnlyWhenUsed(bool useGravity, float expectedHeight)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero, gravity: useGravity);

        // One second of fall is 9.81 / 2 = 4.9 m by the formula. Adding velocity step by step
        // gives about 5.0, which the tolerance of 0.15 allows for.
        scene.FixedSteps(50);

        Assert.Equal(expectedHeight, body.Transform.Position.Y, 0.15f);
    }

    // Frozen axes do not move however the body is pushed; the free ones still do.
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY, 2, 0)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 0, 1)]
    [InlineData(RigidbodyConstraints.FreezeAll, 3, 3)]
    public void FrozenAxes_StayPut(RigidbodyConstraints constraints, int frozenPositions, int frozenRotations)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero, gravity: true);
        body.Constraints = constraints;
        // Together with gravity the force pushes along all three axes, and the torque turns about
        // y and z.
        scene.EachStep(() =>
        {
            body.AddForce(new Vector3(3f, 0f, 2f));
            body.AddTorque(new Vector3(0f, 1f, 0.5f));
        });

        scene.FixedSteps(30);

        var position = body.Transform.Position;
        var turn = Rotations.ToEuler(body.Transform.Rotation);
        // Frozen both checks an axis and counts it, so the sums also confirm which axes each
        // constraint value covers: FreezeAll must give 3 and 3.
        Assert.Equal(frozenPositions, Frozen(RigidbodyConstraints.FreezePositionX, position.X) + Frozen(RigidbodyConstraints.FreezePositionY, position.Y) + Frozen(RigidbodyConstraints.FreezePositionZ, position.Z));
        Assert.Equal(frozenRotations, Frozen(RigidbodyConstraints.FreezeRotationX, turn.X) + Frozen(RigidbodyConstraints.FreezeRotationY, turn.Y) + Frozen(RigidbodyConstraints.FreezeRotationZ, turn.Z));

        // Fails if a frozen axis has moved, and returns 1 for a frozen axis and 0 for a free one,
        // whose value is not judged.
        int Frozen(RigidbodyConstraints axis, float value)
        {
            // Euler angles may come back just under 360 for a tiny negative turn, so that counts
            // as still too.
            bool still = MathF.Abs(value) < 1e-4f || MathF.Abs(value - 360f) < 1e-3f;
            bool frozen = (constraints & axis) != 0;
            Assert.True(!frozen || still, $"{axis} moved to {value}");
            return frozen ? 1 : 0;
        }
    }

    [Fact]
    public void KinematicBody_FollowsItsMoves_AndPushesADynamicBox()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Body("Pusher", new Vector3(-2f, 0f, 0f));
        pusher.IsKinematic = true;
        var box = scene.Body("Box", Vector3.Zero);
        var target = pusher.Transform.Position;
        scene.EachStep(() =>
        {
            // The target is kept here and not read back from the transform, so it advances by
            // exactly 0.02 m a step, which is 1 m/s.
            target += new Vector3(Step, 0f, 0f);
            pusher.MovePosition(target);
        });

        scene.FixedSteps(150);

        // 150 steps of 0.02 m are 3 m, from -2 to 1.
        Assert.Equal(1f, pusher.Transform.Position.X, 2);
        // The pusher's front is then at 1.5 and the box reaches 0.5 from its middle, so the box
        // should be near 2; 1.9 leaves room for slight overlap.
        Assert.True(box.Transform.Position.X > 1.9f, $"the box is at {box.Transform.Position.X}");
        // MovePosition carries the body along without giving it a velocity that can be read.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    // What a scene file sets on a body before it enters the world.
    [Fact]
    public void VelocitySetOutsideTheWorld_IsTakenIn()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero);
        // Inactive, the body is out of the world, so the velocities set next have to be held until
        // it returns.
        body.GameObject.SetActive(false);
        body.Velocity = new Vector3(0f, 0f, 2f);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);

        body.GameObject.SetActive(true);
        scene.FixedSteps(10);

        // 2 m/s for ten steps of 0.02 s is 0.4 m.
        Assert.Equal(0.4f, body.Transform.Position.Z, 3);
        // The body's angular drag was left at its default of 0.05, which takes the spin to about
        // 0.99 of what was set.
        Assert.Equal(1f / MathF.Pow(1f + 0.05f * Step, 10), body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void SettingTheTransform_TeleportsADynamicBody_KeepingItsVelocity()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", Vector3.Zero);
        body.Velocity = new Vector3(0f, 0f, 1f);
        scene.FixedSteps(10);

        // Ten steps had brought the body to z = 0.2; this puts z back to 0.
        body.Transform.Position = new Vector3(5f, 1f, 0f);
        scene.FixedSteps(10);

        // Only the ten steps since the move count, so z is 0.2 and not 0.4.
        PhysicsAssert.Near(new Vector3(5f, 1f, 0.2f), body.Transform.Position, 1e-3f);
        Assert.Equal(1f, body.Velocity.Z, 3);
    }

    // The transform is the body's position less the turned centre-of-mass offset; a plank on a narrow post
    // stays level with its mass over the post and tips towards the side that carries it.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, -1f)]
    [InlineData(-1.5f, 1f)]
    public void CenterOfMass_DecidesHowAPlankRests(float offsetX, float tipSign)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The post's top is at y = 1 and only 0.4 wide along x; the plank, 0.2 thick with its
        // middle at 1.1, starts lying exactly on it.
        scene.Static("Post", new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1f, 2f));
        var plank = scene.Body("Plank", new Vector3(0f, 1.1f, 0f), new Vector3(4f, 0.2f, 1f), gravity: true);
        // An offset of 1.5 lies well beyond the post's half width of 0.2, so the plank cannot
        // balance.
        plank.CenterOfMass = new Vector3(offsetX, 0f, 0f);

        // Checked before any step, so the new centre must show as soon as it is set.
        PhysicsAssert.Near(new Vector3(offsetX, 1.1f, 0f), plank.WorldCenterOfMass, 1e-4f);
        scene.FixedSteps(100);

        // The plank is 4 m long, so local x = 2 is its end; the difference tells how far that end
        // has risen or sunk against the middle.
        float endHeight = plank.Transform.TransformPoint(new Vector3(2f, 0f, 0f)).Y - plank.Transform.Position.Y;
        if (tipSign == 0f)
        {
            Assert.Equal(0f, endHeight, 0.02f);
            Assert.Equal(1.1f, plank.Transform.Position.Y, 0.02f);
        }
        else
        {
            // Mass at +1.5 sinks the +x end, so its height is negative and the sign -1 makes the
            // product positive.
            Assert.True(endHeight * tipSign > 0.5f, $"the +x end is {endHeight} above the middle");
        }
    }

    [Fact]
    public void CenterOfMass_DefaultsToTheColliderCentre()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("Box", new Vector3(1f, 2f, 3f));
        body.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -1f, 0f);
        body.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        // The collider's centre and the scale changed after the body was made; this step takes
        // them in. Gravity is off, so nothing moves meanwhile.
        scene.FixedSteps(1);

        PhysicsAssert.Near(new Vector3(0f, -1f, 0f), body.CenterOfMass, 1e-5f);
        // The local centre stays unscaled at -1, while in the world the scale of 2 doubles it: 2 +
        // 2 × -1 = 0.
        PhysicsAssert.Near(new Vector3(1f, 0f, 3f), body.WorldCenterOfMass, 1e-5f);
    }
}
