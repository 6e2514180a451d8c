/*
 * Tests the physics world as a whole: ray queries, colliders that move or change role, bodies
 * joined and removed, repeatable results and the release of destroyed objects. Each test builds a
 * PhysicsScene, changes it between calls to FixedSteps, and checks rays, transforms or recorded
 * events. Where no step lies between a change and its check, that is deliberate: the change must
 * show at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Tests.Physics;

public sealed class PhysicsWorldTests
{
    [Theory]
    [InlineData(10f, 10f, true, "Ground")]
    [InlineData(10f, 4f, false, null)]
    [InlineData(-2f, 10f, true, "Post")]
    public void Raycast_FindsTheNearestSolid_AndNotTriggers(float fromX, float maxDistance, bool hits, string? expected)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Static("Post", new Vector3(-2f, 1f, 0f), new Vector3(1f, 2f, 1f));
        // The trigger covers y = 2 to 4 right under the ray's start, so a ray that counted
        // triggers would stop at 4 in all three cases.
        scene.Static("Volume", new Vector3(fromX, 3f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        // Rays see colliders as the last step left them: these were given their sizes after they were made.
        scene.FixedSteps(1);

        // The direction has length 2, yet limit and distance are in metres. From y = 5 a limit of
        // 4 ends at y = 1, short of the ground, so the second case misses.
        bool found = scene.Engine.Physics.Raycast(new Vector3(fromX, 5f, 0f), new Vector3(0f, -2f, 0f), maxDistance, out var hit);

        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Equal(expected, hit.Collider.GameObject.Name);
            // The post is 2 m high around y = 1, so its top is at 2 and the distance is 3; for the
            // ground it is 5.
            float top = expected == "Post" ? 2f : 0f;
            PhysicsAssert.Near(new Vector3(fromX, top, 0f), hit.Point, 1e-3f);
            Assert.Equal(5f - top, hit.Distance, 3);
            PhysicsAssert.Near(Vector3.UnitY, hit.Normal, 1e-3f);
        }
    }

    [Fact]
    public void StaticColliders_FollowTheirTransforms()
    {
        using var scene = new PhysicsScene();
        var post = scene.Static("Post", Vector3.Zero, Vector3.One);
        var volume = scene.Static("Volume", new Vector3(10f, 0f, 0f), Vector3.One, trigger: true);
        var buoy = scene.Body("Buoy", new Vector3(0f, 0f, 5f));
        scene.FixedSteps(1);

        // Neither object has a body, so the step has to pick up the moved transforms by itself.
        post.Transform.Position = new Vector3(-3f, 0f, 0f);
        volume.Transform.Position = buoy.Transform.Position;
        scene.FixedSteps(1);

        Assert.True(scene.Engine.Physics.Raycast(new Vector3(-3f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(post, hit.Collider);
        // The post's old place must be empty, or the move would have left a copy behind.
        Assert.False(scene.Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        // Enter and the first stay both come in the single step after the volume was moved over
        // the buoy.
        Assert.Equal(["trigger-enter:Volume", "trigger-stay:Volume"], PhysicsScene.Recorder(buoy).Names);
    }

    [Fact]
    public void Raycast_IgnoresAColliderMadeATrigger_BeforeTheNextStep()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        scene.FixedSteps(1);

        // No step follows: the query itself must look at the flag, though the world still holds
        // the collider from the last step.
        ground.IsTrigger = true;

        Assert.False(scene.Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void DeactivatingTheGround_TakesItOutOfTheWorld_AndWhatRestedOnItFalls()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Body("Box", new Vector3(0f, 0.5f, 0f), gravity: true);
        // Two seconds let the box settle, so that afterwards it has to be woken when its support
        // goes.
        scene.FixedSteps(100);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);

        ground.GameObject.SetActive(false);

        // Asked before any step, at a spot away from the box, so only the ground could have been
        // hit.
        Assert.False(scene.Engine.Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, 100f, out _));
        scene.FixedSteps(25);
        // Half a second of free fall is about 1.2 m, which takes the box from 0.5 to about -0.7.
        Assert.True(box.Transform.Position.Y < -0.5f, $"the box is at {box.Transform.Position.Y}");
        Assert.Equal("contact-exit:Ground", PhysicsScene.Recorder(box).Names.Last());
    }

    [Fact]
    public void BodiesAndCollidersAddedLater_JoinTheBodiesTheyBelongTo()
    {
        using var scene = new PhysicsScene();
        var crate = new GameObject(scene.Engine, "Crate");
        crate.AddComponent<BoxCollider>();
        scene.FixedSteps(5);
        // A collider without a body is static, so gravity has not moved it in five steps.
        Assert.Equal(Vector3.Zero, crate.Transform.Position);

        // A body added over a static collider takes it over; a collider added below a body becomes part of it.
        var body = crate.AddComponent<Rigidbody>();
        var lid = new GameObject(scene.Engine, "Lid");
        // With keepWorld false the lid keeps its local values, and the next line puts it 1 m above
        // the crate's middle.
        lid.Transform.SetParent(crate.Transform, keepWorld: false);
        lid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        lid.AddComponent<BoxCollider>();
        scene.FixedSteps(25);

        Assert.Same(body, lid.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Two equal cubes centred at y = 0 and y = 1 have their common centre at 0.5, which shows
        // that the lid's mass was counted.
        PhysicsAssert.Near(new Vector3(0f, 0.5f, 0f), body.CenterOfMass, 1e-4f);
        Assert.True(crate.Transform.Position.Y < -0.5f, $"the crate is at {crate.Transform.Position.Y}");

        // Without its body again, the collider is static where it is left.
        scene.Engine.Destroy(body);
        scene.FixedSteps(1);
        // Measured one step after the body was destroyed; ten more steps must not change it by a
        // single bit.
        float restingAt = crate.Transform.Position.Y;
        scene.FixedSteps(10);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(restingAt, crate.Transform.Position.Y);
        // The lid sits on top of the crate, so the ray from above meets it first, which shows that
        // both colliders are still in the world.
        Assert.True(scene.Engine.Physics.Raycast(new Vector3(0f, restingAt + 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Lid", hit.Collider.GameObject.Name);
    }

    // A pile of boxes knocking into each other ends the same way every time.
    [Fact]
    public void SameInputs_GiveTheSameResults()
    {
        var first = Run();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(first, Run());
        }

        // Builds the same pile in a fresh scene and returns its final state as text. Nothing is
        // carried over between runs, so a difference would come from the simulation itself.
        static string Run()
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 16; i++)
            {
                // Four boxes a layer, by integer division: box 5 stands at x = 0.9, y = 1.65, z =
                // 1. Columns 0.9 apart are narrower than the boxes, so neighbours press on each
                // other from the start.
                var body = scene.Body($"Box{i}", new Vector3(i % 4 * 0.9f, 0.6f + i / 4 * 1.05f, i % 3 * 0.5f), gravity: true);
                body.Transform.Rotation = Rotations.FromEuler(i * 17f, i * 29f, i * 7f);
                bodies.Add(body);
            }
            // Pushing 1 m above the first box's middle turns it as well as moving it, in every
            // step of the run.
            scene.EachStep(() => bodies[0].AddForceAtPosition(new Vector3(3f, 0f, 1.5f), bodies[0].Transform.Position + Vector3.UnitY));
            scene.FixedSteps(150);
            // Position and rotation are written with enough digits to tell any two floats apart,
            // so the comparison is exact and has no tolerance.
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position:R}{b.Transform.Rotation:R}"));
        }
    }

    // Nothing in the world holds an object once it has been destroyed, whatever it was touching.
    [Fact]
    public void DestroyedObjects_AreNotKeptAlive()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The volume reaches from y = 0 to 2 around the box, so the box has a contact and a
        // trigger overlap open when it is destroyed.
        scene.Static("Volume", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var gone = MakeAndDestroy(scene);

        // Gives the world steps in which to end those touches and let go of its references.
        scene.FixedSteps(2);
        // The test's own recorder keeps what it was handed.
        PhysicsScene.Recorder(ground).Contacts.Clear();
        // The second collection takes what the first one left to finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
    }

    /// <summary>
    /// Has its own frame, kept by NoInlining, so that no local of the calling test still refers to
    /// the box when the collector runs. Only the weak reference leaves the method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<GameObject> MakeAndDestroy(PhysicsScene scene)
    {
        var body = scene.Body("Box", new Vector3(0f, 0.5f, 0f), gravity: true);
        // Lets the touches begin, so that there is something for the world to forget.
        scene.FixedSteps(10);
        scene.Engine.Destroy(body.GameObject);
        return new WeakReference<GameObject>(body.GameObject);
    }
}
