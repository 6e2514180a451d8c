using System.Numerics;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tests.Physics;

namespace Tidewake.Platform.Tests.Regression;

public sealed class ContactEventTests
{
    // A hull driven into a rock is found, pushed back out and its contact broken again within one step: the
    // contact is reported all the same, once, at the speed of the impact. At 30° none was reported at all.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void FastHit_OnATurnedBox_IsReportedOnce_AtTheImpactSpeed(float yaw)
    {
        var scene = new PhysicsScene();
        var rock = scene.Static("Rock", new Vector3(0f, 0f, 10f), new Vector3(6f, 5f, 5f));
        rock.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        var hull = scene.Body("Hull", Vector3.Zero, new Vector3(2.2f, 1.35f, 6f), mass: 3f);
        hull.Velocity = new Vector3(0f, 0f, 17f);

        scene.FixedSteps(30);

        var events = PhysicsScene.Recorder(hull);
        Assert.Equal(1, events.Count("contact-enter"));
        var hit = events.Contacts[0];
        Assert.Equal(17f, hit.RelativeVelocity.Z, 0.5f);
        Assert.True(hit.GetPoint(0).Normal.Z < -0.5f, $"normal {hit.GetPoint(0).Normal} should point back at the hull");
    }

    // Moved back from the wall less than the parting gap, the hull loses Jitter's contact for a few steps but
    // has not parted: pressed on again, it is still the same touch. Moved further, it parts and touches anew.
    [Theory]
    [InlineData(0.05f, 1, 0)]
    [InlineData(0.5f, 2, 1)]
    public void PressedHull_LosingItsContactBriefly_IsOneTouchUntilItHasParted(float backedOff, int enters, int exits)
    {
        var scene = new PhysicsScene();
        scene.Static("Wall", new Vector3(0f, 0f, 5f), new Vector3(20f, 3f, 2f));
        var hull = scene.Body("Hull", new Vector3(0f, 0f, 0.9f), new Vector3(2.2f, 1.35f, 6f), mass: 3f);
        hull.Drag = 2f;
        scene.EachStep(() => hull.AddRelativeForce(new Vector3(0f, 0f, 30f)));
        scene.FixedSteps(30);

        hull.Transform.Position -= new Vector3(0f, 0f, backedOff);
        scene.FixedSteps(40);

        var events = PhysicsScene.Recorder(hull);
        Assert.Equal(enters, events.Count("contact-enter"));
        Assert.Equal(exits, events.Count("contact-exit"));
        Assert.True(events.Events[^1].Step == scene.Engine.Time.PhysicsStepCount, "pressed on again, the hull is touching at the end");
    }

    // Both sides of a touch hear its beginning, even when the first side's handler takes its own collider out
    // of the world (a boat that blows up switches off its hull); the other side then hears it end.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnterHandler_TakingItsOwnColliderOut_StillLetsTheOtherSideHearTheEnter(bool trigger)
    {
        var scene = new PhysicsScene();
        // Made first, so it has the lower world id and hears each event first.
        var first = trigger
            ? (BoxCollider)scene.Static("First", Vector3.Zero, Vector3.One, trigger: true)
            : scene.Body("First", Vector3.Zero).GetComponent<BoxCollider>()!;
        var second = scene.Body("Second", new Vector3(trigger ? 0f : 0.95f, 0f, 0f));
        var firstEvents = PhysicsScene.Recorder(first);
        firstEvents.Then = (recorder, kind, _) =>
        {
            if (kind.EndsWith("-enter", StringComparison.Ordinal))
            {
                recorder.GetComponent<BoxCollider>()!.Enabled = false;
            }
        };
        string kind = trigger ? "trigger" : "contact";

        scene.FixedSteps(5);

        Assert.Equal(new[] { $"{kind}-enter:Second" }, firstEvents.Names);
        Assert.Equal(new[] { $"{kind}-enter:First", $"{kind}-exit:First" }, PhysicsScene.Recorder(second).Names);
    }
}
