/*
 * Pins the interpolation helpers for plain numbers, angles in degrees, vectors and rotations. Most
 * cases sit at an edge: factors outside 0..1, angles across the 0/360 seam, steps longer than the
 * distance left, and ranges of zero length. The functions are called directly without a game;
 * SmoothDamp alone carries state between calls, through its velocity argument.
 */
using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tests.Mathematics;

public sealed class InterpTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_ClampsTheFactor(float a, float b, float t, float expected) => Assert.Equal(expected, Interp.Lerp(a, b, t), 5);

    // The shorter way round, and the result is not wrapped back into 0..360.
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(350f, 10f, 0.25f, 355f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(350f, 10f, 3f, 370f)]
    public void LerpAngle_GoesTheShorterWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Interp.LerpAngle(a, b, t), 4);

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. From 720 to 5
    /// it is -715, and two full turns bring it to 5. An exact half turn from 0 to 180 comes out
    /// positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 5f, 5f)]
    public void DeltaAngle_IsTheShortestTurn(float current, float target, float expected) =>
        Assert.Equal(expected, Interp.DeltaAngle(current, target), 4);

    /// <summary>
    /// -720 gains one turn and stays at -360, which lies inside -400..400. 200 is not wrapped at
    /// all and clamps to 60; turned into -160 first, it would have ended at -60. Exactly 360 is
    /// also left alone.
    /// </summary>
    [Theory]
    [InlineData(-370f, -90f, 90f, -10f)]
    [InlineData(370f, -90f, 90f, 10f)]
    [InlineData(-720f, -400f, 400f, -360f)] // wrapped once only
    [InlineData(200f, -60f, 60f, 60f)]
    [InlineData(-20f, 0f, 90f, 0f)]
    [InlineData(45f, 0f, 90f, 45f)]
    [InlineData(360f, 0f, 400f, 360f)]
    public void ClampAngle_WrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Interp.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// The step is a distance without direction: going from 10 down to 0 by 4 gives 6. When less
    /// than a step is left, as from -1 to -2 by 5, the result is the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(-1f, -2f, 5f, -2f)]
    public void MoveTowards_NeverOvershoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Interp.MoveTowards(current, target, step), 5);

    [Fact]
    public void MoveTowards_Vector_StepsAlongTheLineAndStopsAtTarget()
    {
        var target = new Vector3(3f, 4f, 0f);

        // The target is 5 away, so a step of 1 covers a fifth of it: (0.6, 0.8, 0).
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), Interp.MoveTowards(Vector3.Zero, target, 1f));
        Assert.Equal(target, Interp.MoveTowards(Vector3.Zero, target, 10f));
        // The distance here is zero, so scaling the direction by it would give NaN; the target has
        // to come back instead.
        Assert.Equal(target, Interp.MoveTowards(target, target, 1f));
    }

    /// <summary>
    /// The gap from 350 to 10 is 20 degrees. A step of 5 gives 355, and a step of 30 lands on the
    /// target as given, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_TakesTheShorterWayAndLandsOnTarget(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Interp.MoveTowardsAngle(current, target, step), 4);

    /// <summary>
    /// A negative input wraps to the positive side: -10 becomes 350, where the C# remainder
    /// operator would leave -10.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    public void Repeat_Wraps(float t, float length, float expected) => Assert.Equal(expected, Interp.Repeat(t, length), 4);

    /// <summary>
    /// With length 2 a full cycle takes 4. So 3 is on the way back at 4 - 3 = 1, 4 is at the start
    /// again, and 5 is 1 into the next cycle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    public void PingPong_GoesUpAndBack(float t, float length, float expected) => Assert.Equal(expected, Interp.PingPong(t, length), 4);

    /// <summary>
    /// When both ends are equal the fraction would be 0 / 0, and the expected answer is 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(10f, 20f, 25f, 1f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_GivesTheClampedFraction(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Interp.InverseLerp(a, b, value), 5);

    [Fact]
    public void Slerp_ClampsTheFactor()
    {
        var quarterTurn = Rotations.FromEuler(0f, 90f, 0f);

        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared, and 1 means equal.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(quarterTurn, Interp.Slerp(Quaternion.Identity, quarterTurn, 2f))), 5);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, Interp.Slerp(Quaternion.Identity, quarterTurn, -1f))), 5);
    }

    [Fact]
    public void SmoothDamp_ApproachesWithoutOvershoot_AndHoldsStillOnAZeroStep()
    {
        float value = 0f;
        float velocity = 0f;
        float previous = value;
        for (int i = 0; i < 100; i++)
        {
            value = Interp.SmoothDamp(value, 10f, ref velocity, 0.3f, 0.02f);
            // The previous value is the lower bound, so each step is checked both for not falling
            // back and for not passing 10.
            Assert.InRange(value, previous, 10f);
            previous = value;
        }
        Assert.Equal(10f, value, 1);
        // A critically damped spring covers most of the way within its smooth time.
        float early = 0f;
        float earlyVelocity = 0f;
        // 15 steps of 0.02 s make 0.3 s, exactly the smooth time.
        for (int i = 0; i < 15; i++)
        {
            early = Interp.SmoothDamp(early, 10f, ref earlyVelocity, 0.3f, 0.02f);
        }
        Assert.InRange(early, 5f, 9.5f);

        Assert.Equal(3f, Interp.SmoothDamp(3f, 10f, ref velocity, 0.3f, 0f));
    }
}
