/*
 * Steps a physics scene and checks which trigger events overlapping colliders hear, in which step
 * and in what order. Each test places a trigger pair in a PhysicsScene, runs a fixed number of
 * steps and compares what the recorders on the objects have stored. The cases cover crossing a
 * volume, sleeping inside it, leaving or rejoining the world during an overlap, and a collider
 * that sits on a child of the body.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// In the first two cases the volume is the trigger. In the third the roles swap and neither
    /// side is dynamic: a kinematic trigger passes over a static solid.
    /// </summary>
    public enum Mover
    {
        DynamicBody,
        KinematicBody,
        TriggerOnKinematicOverStaticSolid,
    }

    // A unit box crosses a unit volume at 1 m/s from x = −3.01: it overlaps in steps 101 to 200 (|x| ≤ 1), so
    // both sides get 1 enter (step 101), a stay in each of those 100 steps, and 1 exit (step 201).
    [Theory]
    [InlineData(Mover.DynamicBody)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.TriggerOnKinematicOverStaticSolid)]
    public void CrossingAVolume_GivesOneEnter_AStayPerOverlappingStep_AndOneExit(Mover mover)
    {
        using var scene = new PhysicsScene();
        var volume = scene.Static("Volume", Vector3.Zero, Vector3.One, trigger: mover != Mover.TriggerOnKinematicOverStaticSolid);
        var body = scene.Body("Boat", new Vector3(-3.01f, 0f, 0f));
        body.GetComponent<BoxCollider>()!.IsTrigger = mover == Mover.TriggerOnKinematicOverStaticSolid;
        body.IsKinematic = mover != Mover.DynamicBody;
        body.Velocity = new Vector3(1f, 0f, 0f);
        // Vector3 is a struct, so this is a copy that the callback advances by itself. Adding 0.02
        // m per step matches 1 m/s, so kinematic movers follow the dynamic one's path, x = −3.01 +
        // 0.02n: −1.01 at step 100, −0.99 at 101, 0.99 at 200 and 1.01 at 201.
        var target = body.Transform.Position;
        scene.EachStep(() =>
        {
            target.X += 0.02f;
            if (body.IsKinematic)
            {
                body.MovePosition(target);
            }
        });

        // Going on for 49 steps after the exit lets a repeated event show, and ends the path at
        // −3.01 + 250 × 0.02 = 1.99.
        scene.FixedSteps(250);

        foreach (var (recorder, other) in new[] { (PhysicsScene.Recorder(volume), "Boat"), (PhysicsScene.Recorder(body), "Volume") })
        {
            Assert.Equal(new[] { (101L, $"trigger-enter:{other}") }, recorder.Events.Where(e => e.Event.StartsWith("trigger-enter")));
            Assert.Equal(Enumerable.Range(101, 100).Select(s => (long)s), recorder.Events.Where(e => e.Event.StartsWith("trigger-stay")).Select(e => e.Step));
            Assert.Equal(new[] { (201L, $"trigger-exit:{other}") }, recorder.Events.Where(e => e.Event.StartsWith("trigger-exit")));
            // A pair with a trigger on either side must not be reported as a solid contact as
            // well.
            Assert.DoesNotContain(recorder.Names, n => n.StartsWith("contact"));
        }
        // Triggers push nothing.
        Assert.Equal(1.99f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void SleepingBody_StaysInsideAVolumeEveryStep()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var volume = scene.Static("Volume", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        // The volume spans y = 0 to 2 and the box y = 0 to 1, so they overlap from the first step
        // and 200 steps must give 200 stays.
        var box = scene.Body("Box", new Vector3(0f, 0.5f, 0f), gravity: true);

        scene.FixedSteps(200);

        // Without this check the stay count would prove nothing about sleep, as the box might have
        // been awake throughout.
        Assert.True(box.IsSleeping);
        var recorder = PhysicsScene.Recorder(volume);
        Assert.Equal(1, recorder.Count("trigger-enter"));
        Assert.Equal(200, recorder.Count("trigger-stay"));
    }

    /// <summary>
    /// The first three ways are applied between steps; the last happens while step 1 is still
    /// delivering its events.
    /// </summary>
    public enum Leaving
    {
        Destroyed,
        Deactivated,
        ColliderDisabled,
        ColliderDisabledInItsEnterHandler,
    }

    // Once out of the world a collider hears nothing and nothing hears of it, except that what was still
    // overlapping it gets one exit, so that it does not think itself inside for ever.
    [Theory]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.ColliderDisabledInItsEnterHandler)]
    public void LeavingTheWorld_DuringAnOverlap_EndsItWithOneExitForTheOtherSideOnly(Leaving how)
    {
        using var scene = new PhysicsScene();
        var medal = scene.Static("Medal", Vector3.Zero, Vector3.One, trigger: true);
        var boat = scene.Body("Boat", Vector3.Zero);
        var boatEvents = PhysicsScene.Recorder(boat);
        var medalEvents = PhysicsScene.Recorder(medal);
        if (how == Leaving.ColliderDisabledInItsEnterHandler)
        {
            // The handler runs on the boat's recorder, so other is the medal, and it is the
            // medal's collider that goes.
            boatEvents.Then = (_, kind, other) =>
            {
                if (kind == "trigger-enter")
                {
                    other.GetComponent<BoxCollider>()!.Enabled = false;
                }
            };
        }
        scene.FixedSteps(3);
        int medalHeard = medalEvents.Events.Count;
        // A copy is needed because the next line empties the same list; after that it holds only
        // what the boat hears from the departure on.
        var boatHeardBefore = boatEvents.Events.ToList();
        boatEvents.Events.Clear();

        // The enter-handler case has no branch here, since its collider has been off since step 1.
        switch (how)
        {
            case Leaving.Destroyed:
                scene.Engine.Destroy(medal.GameObject);
                break;
            case Leaving.Deactivated:
                medal.GameObject.SetActive(false);
                break;
            case Leaving.ColliderDisabled:
                medal.Enabled = false;
                break;
        }
        // Several steps, not one, so that a second exit or a stray stay would be caught.
        scene.FixedSteps(5);

        Assert.False(medal.IsInWorld);
        // The side that left gets no exit of its own, so its count must stand still.
        Assert.Equal(medalHeard, medalEvents.Events.Count);
        if (how == Leaving.ColliderDisabledInItsEnterHandler)
        {
            // Switched off by the boat's enter handler: the boat's exit comes in that same step; the medal
            // had its enter before the boat's handler ran, and nothing after.
            Assert.Equal(new[] { (1L, "trigger-enter:Medal"), (1L, "trigger-exit:Medal") }, boatHeardBefore);
            Assert.Empty(boatEvents.Events);
            Assert.Equal(1, medalHeard);
        }
        else
        {
            Assert.Equal(["trigger-exit:Medal"], boatEvents.Names);
        }
    }

    [Fact]
    public void ReturningToTheWorld_BeginsAFreshOverlap()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Static("Volume", Vector3.Zero, Vector3.One, trigger: true);
        var boat = scene.Body("Boat", Vector3.Zero);
        scene.FixedSteps(2);

        volume.GameObject.SetActive(false);
        volume.GameObject.SetActive(true);
        // No step runs between switching off and on, yet the old overlap must not simply carry on:
        // the two steps before give enter, stay, stay, and this one adds the exit, a new enter and
        // a stay.
        scene.FixedSteps(1);

        Assert.Equal(["trigger-enter:Volume", "trigger-stay:Volume", "trigger-stay:Volume", "trigger-exit:Volume", "trigger-enter:Volume", "trigger-stay:Volume"],
            PhysicsScene.Recorder(boat).Names);
    }

    [Fact]
    public void Events_ReachTheBodysObject_WhenTheColliderIsOnAChild()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Static("Volume", Vector3.Zero, Vector3.One, trigger: true);
        var hull = new GameObject(scene.Engine, "Hull");
        hull.Transform.Position = new Vector3(0f, 0.8f, 0f);
        var hullEvents = hull.AddComponent<PhysicsRecorder>();
        hull.AddComponent<Rigidbody>().UseGravity = false;
        var keel = new GameObject(scene.Engine, "Keel");
        keel.Transform.SetParent(hull.Transform, keepWorld: false);
        // The keel's centre lands at y = 0.8 − 0.6 = 0.2 and its box spans 0.1 to 0.3, inside the
        // volume's −0.5 to 0.5. The hull has the Rigidbody but no collider, so what it hears can
        // come only through the keel.
        keel.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var keelEvents = keel.AddComponent<PhysicsRecorder>();
        keel.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);

        scene.FixedSteps(1);

        Assert.Equal(["trigger-enter:Volume", "trigger-stay:Volume"], hullEvents.Names);
        Assert.Equal(["trigger-enter:Volume", "trigger-stay:Volume"], keelEvents.Names);
        // The volume is told of the object that carries the collider, not the one that carries the
        // body.
        Assert.Equal(["trigger-enter:Keel", "trigger-stay:Keel"], PhysicsScene.Recorder(volume).Names);
    }
}
