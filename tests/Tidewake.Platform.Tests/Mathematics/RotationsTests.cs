/*
 * Pins the conventions for Euler angles, in degrees, and how transforms combine them with a
 * parent's position and scale. The rotation tests go through FromEuler and ToEuler, and the last
 * one builds a parent and child in a running game to check the same rules in the hierarchy.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tests.Mathematics;

public sealed class RotationsTests
{
    // The world's turning rules: +y turns the bow (+z) to starboard (+x), +x turns the bow down, +z lifts the starboard side.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void FromEuler_FollowsTheWorldsTurningRules(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), Rotations.FromEuler(x, y, z));
        // Compared to four decimals because the sine and cosine of 90 degrees are not exact in
        // floats.
        Assert.Equal(ex, turned.X, 4);
        Assert.Equal(ey, turned.Y, 4);
        Assert.Equal(ez, turned.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 185f, 5f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 0f, 300f)]
    public void ToEuler_RoundTripsIntoZeroTo360(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Assert.Equal(x, angles.X, 2);
        Assert.Equal(y, angles.Y, 2);
        Assert.Equal(z, angles.Z, 2);
    }

    [Fact]
    public void ToEuler_ReadsNegativeAnglesBackInZeroTo360()
    {
        // The same turns come back as 360 - 10 = 350 and 360 - 90 = 270.
        var angles = Rotations.ToEuler(Rotations.FromEuler(-10f, -90f, 0f));
        Assert.Equal(350f, angles.X, 2);
        Assert.Equal(270f, angles.Y, 2);
    }

    [Fact]
    public void LookRotation_PointsForwardAtTarget()
    {
        // The direction has length √2, not 1, so this also covers unnormalised input. It lies
        // midway between +z and +x, hence a yaw of 45.
        var rotation = Rotations.LookRotation(new Vector3(1f, 0f, 1f), Vector3.UnitY);
        Assert.Equal(45f, Rotations.ToEuler(rotation).Y, 2);
    }

    [Fact]
    public void ChildTransform_FollowsParentInWorld_AndKeepsWorldPoseWhenReparented()
    {
        using var game = TestGame.Empty();
        var parent = new GameObject(game.Engine, "parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject(game.Engine, "child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0)
        // and moved by the parent's position to x = 12.
        AssertNear(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);

        // Detaching keeps the world pose by default, so the parent's scale of 2 moves into the
        // child's local scale. The child then becomes the last root of the active scene.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12f, 0f, 0f), child.Transform.Position);
        AssertNear(new Vector3(2f, 2f, 2f), child.Transform.LocalScale);
        Assert.Same(child, game.Engine.Scenes.Active.Roots[^1]);
    }

    /// <summary>
    /// Compares by distance, since positions that went through a rotation carry small rounding
    /// errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
