/*
 * Checks how Buoyancy lays sample points over a hull, turns their depth into lift, and reacts to
 * sinking, speed and visibility. Hulls come from SeaGame, mostly over an ocean with its wave
 * height scaled to 0, so that a point's depth follows from the hull's position alone and the
 * expected forces can be worked out by hand. Options are set in the configure callback, before the
 * first step sets up the points. Forces are not read directly; they are inferred from the change
 * in body velocity per step.
 */
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Timing;

namespace Tidewake.Game.Tests.Vessel;

public sealed class BuoyancyTests
{
    /// <summary>
    /// The half sizes, 1 across and 2 along, are the outermost X and Z values in the grid cases.
    /// </summary>
    static readonly Vector3 HullSize = new(2f, 1f, 4f);

    // Columns across the hull outside, rows along it inside, spanning the collider's full width and length.
    [Theory]
    [InlineData(2, 2, new[] { -1f, -2f, -1f, 2f, 1f, -2f, 1f, 2f })]
    [InlineData(3, 2, new[] { -1f, -2f, -1f, 2f, 0f, -2f, 0f, 2f, 1f, -2f, 1f, 2f })]
    [InlineData(1, 0, new[] { -1f, -2f, -1f, 2f, 1f, -2f, 1f, 2f })]
    public void Grid_SpansTheColliderInColumnsAndRows(int slicesX, int slicesZ, float[] expectedXZ)
    {
        // The case with 1 and 0 slices expects the same four corners as 2 by 2, so a count below
        // two acts as two.
        using var sea = new SeaGame();
        var hull = sea.Hull(Vector3.Zero, HullSize, configure: b =>
        {
            b.SlicesX = slicesX;
            b.SlicesZ = slicesZ;
            b.ypos = 0.25f;
        });

        sea.FixedSteps(1);

        // The expected numbers are X, Z pairs; each point takes its Y from ypos.
        var expected = Enumerable.Range(0, expectedXZ.Length / 2).Select(i => new Vector3(expectedXZ[2 * i], 0.25f, expectedXZ[2 * i + 1]));
        Assert.Equal(expected, hull.blobs);
        // Each point has its own ring of past depth terms, so the two lists must match in length.
        // The sink forces add up to 3 for four points and for six alike.
        Assert.Equal(hull.blobs.Count, hull.prevBoya.Count);
        Assert.Equal(3f, hull.sinkForces.Sum(), 1e-5f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.5f, true)]
    public void PointsAtTheSurfaceAtRest_GetNoForce(float height, bool lifted)
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        var hull = sea.Hull(new Vector3(0f, height, 0f), HullSize);

        sea.FixedSteps(10);

        var body = hull.GetComponent<Rigidbody>()!;
        Assert.Equal(lifted, body.Velocity.Y > 0f);
        if (!lifted)
        {
            // Exact zeros are meant: at the surface there is not even a slight push or turn after
            // ten steps.
            Assert.Equal(Vector3.Zero, body.Velocity);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
    }

    // Each point's force is the mean of its last three depth terms; the rings start at zero, so lift builds over three updates.
    [Fact]
    public void Lift_IsTheMeanOfTheLastThreeUpdates()
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        const float mass = 100f;
        var hull = sea.Hull(new Vector3(0f, -1f, 0f), HullSize, mass, b =>
        {
            b.moreAccurate = true;
            // With damping off, velocity takes nothing away from the lift, so each gain shows the
            // averaged depth terms alone.
            b.dampCoeff = 0f;
        });
        var body = hull.GetComponent<Rigidbody>()!;

        var gains = new List<float>();
        float before = 0f;
        for (int update = 0; update < 5; update++)
        {
            sea.FixedSteps(1);
            gains.Add(body.Velocity.Y - before);
            before = body.Velocity.Y;
        }

        // Four points, magnitude 2, one metre deep: 8 N in full.
        float full = 8f / mass * GameTime.FixedStep;
        // At fifty steps a second the full gain is 8 / 100 × 0.02 = 0.0016, reached on the third
        // update. The tolerance is 1% of each expected gain, because the first is only a third of
        // the full one.
        var expected = new[] { full / 3f, full * 2f / 3f, full, full, full };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], gains[i], expected[i] * 1e-2f);
        }
    }

    // A deep point's term is held at −3 before its share of the sink force is added: four points lift 12 − 3 = 9 N at most.
    [Theory]
    [InlineData(false, 80f)]
    [InlineData(true, 9f)]
    public void Sinking_BoundsTheLift(bool sinking, float expectedLift)
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        const float mass = 1000f;
        var hull = sea.Hull(new Vector3(0f, -10f, 0f), HullSize, mass, b =>
        {
            b.moreAccurate = true;
            // Without averaging over past updates the first step already gives the full force, so
            // one step is enough to measure it.
            b.interpolation = 0;
            b.dampCoeff = 0f;
        });
        hull.Sink(sinking);

        sea.FixedSteps(1);

        // The hull starts at rest, so force is velocity × mass / step time. Afloat that is 4
        // points × magnitude 2 × 10 deep = 80 N.
        float lift = hull.GetComponent<Rigidbody>()!.Velocity.Y * mass / GameTime.FixedStep;
        Assert.Equal(expectedLift, lift, expectedLift * 1e-2f);
    }

    // A hull coming back into view snaps onto the water, but not again until 16 frames after the last snap.
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void ComingIntoView_SnapsAtMostOnceInSixteenFrames(int gap, bool snapsAgain)
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        var camera = new GameObject(sea.Engine, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -20f);
        camera.Enabled = false;
        var hull = sea.Hull(new Vector3(0f, -2f, 0f), HullSize, configure: b => b.lastvisible = false);
        // A kinematic hull is not moved by lift, so only a snap can change its height.
        hull.GetComponent<Rigidbody>()!.IsKinematic = true;
        hull.GameObject.AddComponent<MeshRenderer>().Mesh = new Mesh { Shape = MeshShape.Box, Size = HullSize };
        sea.FixedSteps(2);

        camera.Enabled = true;
        sea.FixedSteps(1);
        int firstSnap = hull.lastFrame;
        Assert.Equal(sea.Engine.Time.FrameCount, firstSnap);
        Assert.Equal(0f, hull.Transform.Position.Y, 1e-4f);

        hull.Transform.Position = new Vector3(0f, -2f, 0f);
        camera.Enabled = false;
        // One step is one frame: gap − 1 hidden frames and one visible frame put the return
        // exactly gap frames after the first snap.
        sea.FixedSteps(gap - 1);
        camera.Enabled = true;
        sea.FixedSteps(1);

        Assert.Equal(snapsAgain ? firstSnap + gap : firstSnap, hull.lastFrame);
        Assert.Equal(snapsAgain ? 0f : -2f, hull.Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// The limit itself is excluded: 49 is still pushed, 50 is not.
    /// </summary>
    [Theory]
    [InlineData(49f, true)]
    [InlineData(50f, false)]
    [InlineData(80f, false)]
    public void SidePushes_StopAtFiftyUnitsPerSecond(float speed, bool pushed)
    {
        using var sea = new SeaGame();
        sea.Ocean();
        var hull = sea.Hull(Vector3.Zero, HullSize, configure: b =>
        {
            b.ChoppynessAffectsPosition = true;
            b.WindAffectsPosition = true;
        });
        var body = hull.GetComponent<Rigidbody>()!;
        sea.FixedSteps(1);
        // This replaces whatever the first step added and sets X to 0, so any X speed after the
        // next step comes from a side push.
        body.Velocity = new Vector3(0f, 0f, speed);

        sea.FixedSteps(1);

        Assert.Equal(pushed, body.Velocity.X != 0f);
    }

    /// <summary>
    /// The three options cannot work without a renderer, so each is switched off with its own
    /// message, while the hull goes on counting as visible.
    /// </summary>
    [Fact]
    public void VisibilityOptions_WithoutARenderer_AreClearedWithOneLineEach()
    {
        using var sea = new SeaGame();
        sea.Ocean();
        var hull = sea.Hull(Vector3.Zero, HullSize, configure: b =>
        {
            b.cvisible = true;
            b.wvisible = true;
            b.svisible = true;
        });

        sea.FixedSteps(1);

        Assert.Equal(3, sea.LogCount(Buoyancy.NoRendererMessage));
        Assert.False(hull.cvisible || hull.wvisible || hull.svisible);
        Assert.True(hull.visible);
    }
}
