/*
 * Compares vectors by their distance, so one tolerance covers all three axes together.
 */
using System.Numerics;

namespace Tidewake.Platform.Tests.Physics;

public static class PhysicsAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
