/*
 * Follows contacts from first touch to parting, as both sides see them. Bodies and ground come
 * from PhysicsScene with a PhysicsRecorder on each; the test steps the scene and then reads the
 * recorders. The two sides of one contact must mirror each other in normal and relative velocity.
 */
using System.Numerics;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void FallingBox_ReportsTheGround_WithPointsOnItsTopFace_ThenStays_ThenExits()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The box's underside starts 0.5 m above the ground. At 0.02 s a step it lands after about
        // 16 of the 60 steps, at roughly 3 m/s, which leaves plenty of steps for stays.
        var box = scene.Body("Box", new Vector3(2f, 1f, 3f), gravity: true);
        var boxEvents = PhysicsScene.Recorder(box);
        var groundEvents = PhysicsScene.Recorder(ground);

        scene.FixedSteps(60);

        Assert.Equal("contact-enter:Ground", boxEvents.Names.First());
        Assert.Equal("contact-enter:Box", groundEvents.Names.First());
        var seenByBox = boxEvents.Contacts[0];
        var seenByGround = groundEvents.Contacts[0];
        Assert.Same(ground, seenByBox.OtherCollider);
        // The ground has a collider but no body, so the box sees no rigidbody there.
        Assert.Null(seenByBox.OtherRigidbody);
        Assert.Same(box, seenByGround.OtherRigidbody);
        Assert.InRange(seenByBox.PointCount, 1, Contact.MaximumPoints);
        for (int i = 0; i < seenByBox.PointCount; i++)
        {
            var point = seenByBox.GetPoint(i);
            Assert.Equal(0f, point.Point.Y, 0.05f);
            // The unit box at x = 2, z = 3 covers 1.5 to 2.5 and 2.5 to 3.5; 0.05 is allowed on
            // each side.
            Assert.InRange(point.Point.X, 1.45f, 2.55f);
            Assert.InRange(point.Point.Z, 2.45f, 3.55f);
            PhysicsAssert.Near(Vector3.UnitY, point.Normal, 1e-3f);
            PhysicsAssert.Near(-Vector3.UnitY, seenByGround.GetPoint(i).Normal, 1e-3f);
        }
        // Falling onto the ground: the box moves down relative to it.
        Assert.True(seenByBox.RelativeVelocity.Y < -1f, $"relative velocity {seenByBox.RelativeVelocity}");
        Assert.Equal(-seenByBox.RelativeVelocity, seenByGround.RelativeVelocity);
        int stays = boxEvents.Count("contact-stay");
        Assert.True(stays > 10, $"{stays} stays");

        // Lifted clear of the ground, the box must get an exit in the next step, with no further
        // stay or enter.
        box.Transform.Position = new Vector3(2f, 5f, 3f);
        scene.FixedSteps(1);

        Assert.Equal("contact-exit:Ground", boxEvents.Names.Last());
        Assert.Equal("contact-exit:Box", groundEvents.Names.Last());
        Assert.Equal(1, boxEvents.Count("contact-enter"));
        Assert.Equal(stays, boxEvents.Count("contact-stay"));
    }

    [Fact]
    public void Contacts_BetweenTwoBodies_GoToBoth()
    {
        using var scene = new PhysicsScene();
        var left = scene.Body("Left", new Vector3(-1f, 0f, 0f));
        var right = scene.Body("Right", new Vector3(1f, 0f, 0f));
        // The facing sides are 1 m apart, so at 2 m/s they meet after 0.5 s, about 25 of the 30
        // steps.
        left.Velocity = new Vector3(2f, 0f, 0f);

        scene.FixedSteps(30);

        Assert.Equal(1, PhysicsScene.Recorder(left).Count("contact-enter"));
        Assert.Equal(1, PhysicsScene.Recorder(right).Count("contact-enter"));
        Assert.True(right.Velocity.X > 0.5f, $"the struck box moves at {right.Velocity}");
        var normal = PhysicsScene.Recorder(right).Contacts[0].GetPoint(0).Normal;
        // The normal points towards the body that receives the contact: +x for the right box,
        // struck from its left.
        PhysicsAssert.Near(Vector3.UnitX, normal, 1e-3f);
    }
}
