/*
 * Checks the arithmetic of the static Flotation helpers by calling each with plain numbers and
 * comparing the result with a value worked out by hand. No engine, scene or physics step takes
 * part, so a failure points straight at one formula. The cases sit on the edges where a formula
 * changes course: a zero sum, a limit, a wrap or a dead band. Tolerances absorb float rounding
 * where a comparison has one.
 */
using System.Numerics;
using Tidewake.Game.Vessel;

namespace Tidewake.Game.Tests.Vessel;

public sealed class FlotationTests
{
    [Theory]
    [InlineData(0, 0, 2, 2, -1f, -2f)]
    [InlineData(1, 1, 2, 2, 1f, 2f)]
    [InlineData(1, 0, 3, 2, 0f, -2f)]
    [InlineData(2, 1, 3, 3, 1f, 0f)]
    public void GridPoint_SpansTheColliderCentredOnTheHull(int i, int j, int slicesX, int slicesZ, float x, float z)
    {
        // Each index maps to (i / (slices − 1) − 0.5) × size, so the first and last points lie on
        // the collider's edges: i = 1 of 3 across a width of 2 gives 0. The height is passed
        // through, whatever the collider's own height.
        Assert.Equal(new Vector3(x, 0.25f, z), Flotation.GridPoint(i, j, slicesX, slicesZ, new Vector3(2f, 1f, 4f), 0.25f));
    }

    [Theory]
    [InlineData(1f, 4f, 0.75f)]
    [InlineData(2f, 4f, 1.5f)]
    [InlineData(0f, 0f, 0.75f)]              // every draw at 0: equal shares rather than a division by zero
    public void SinkShare_SplitsTheForceByWeight(float weight, float sum, float expected)
    {
        // The force of 3 is scaled by weight / sum, so 2 of 4 gives 1.5. With a sum of 0 it is
        // divided by the 4 points instead.
        Assert.Equal(expected, Flotation.SinkShare(weight, sum, 3f, 4), 1e-6f);
    }

    [Theory]
    [InlineData(-1f, 0f, -2f)]
    [InlineData(0.5f, 0.5f, 0f)]             // at the surface: nothing
    [InlineData(1f, -0.5f, 3f)]              // above it: a pull down
    public void Depth_IsNegativeBelowTheSurface(float pointHeight, float surface, float expected)
    {
        // The leading 2 scales the height above the surface: 2 × (1 − (−0.5)) = 3.
        Assert.Equal(expected, Flotation.Depth(2f, pointHeight, surface));
    }

    [Theory]
    [InlineData(0f, -2f, -1f)]
    [InlineData(-1f, -2f, -1.5f)]
    [InlineData(-3f, 1f, -1f)]
    public void Smoothed_IsTheMeanOfThePreviousTermAndTheRawOne(float previous, float raw, float expected)
    {
        Assert.Equal(expected, Flotation.Smoothed(previous, raw));
    }

    [Theory]
    [InlineData(-10f, 0.5f, -2.5f)]          // deep: held at −3 before the share
    [InlineData(-1f, 0.5f, -0.5f)]
    [InlineData(2f, 0.5f, 2.5f)]
    public void Sinking_BoundsTheLiftThenAddsTheShare(float depth, float share, float expected)
    {
        // Only the deep side is shown bounded: −10 becomes −3, then −3 + 0.5 = −2.5, while 2
        // passes unchanged.
        Assert.Equal(expected, Flotation.Sinking(depth, share));
    }

    [Theory]
    [InlineData(new[] { -6f, 0f, 0f }, -2f)]   // the first update after start: two slots still zero
    [InlineData(new[] { -6f, -6f, -6f }, -6f)]
    [InlineData(new[] { -3f, 0f, 3f }, 0f)]
    public void Mean_AveragesTheRing(float[] ring, float expected)
    {
        // The second argument is the reciprocal of the ring's length, so it must change together
        // with the number of slots.
        Assert.Equal(expected, Flotation.Mean(ring, 1f / 3f), 1e-6f);
    }

    [Theory]
    [InlineData(0f, -1f, 1f)]
    [InlineData(-2f, -1f, 1.2f)]             // sinking: damping adds to the lift
    [InlineData(2f, 0f, -0.2f)]              // rising at the surface: damped down
    public void VerticalForce_PushesAgainstDepthAndVerticalSpeed(float verticalSpeed, float depth, float expected)
    {
        // The result is −depth − 0.1 × speed: for speed −2 at depth −1, 1 + 0.2 = 1.2.
        Assert.Equal(expected, Flotation.VerticalForce(0.1f, verticalSpeed, depth), 1e-6f);
    }

    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 1, 0)]
    public void NextSlot_WrapsAtTheRingLength(int slot, int length, int expected)
    {
        Assert.Equal(expected, Flotation.NextSlot(slot, length));
    }

    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(4, 5, 0)]                    // meets the draw
    [InlineData(1, 2, 0)]
    [InlineData(8, 3, 9)]
    [InlineData(9, 5, 1)]                    // reaches 10: starts over at 1
    public void NextTack_CountsUpUntilItMeetsTheDraw(int tack, int draw, int expected)
    {
        // The count is raised before it is compared, so 4 meets a draw of 5. A count already past
        // its draw runs on, as 8 does with a draw of 3.
        Assert.Equal(expected, Flotation.NextTack(tack, draw));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(49f, 0.02f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void PushFade_FadesToNothingAtFiftyUnitsPerSecond(float speed, float expected)
    {
        // The fade is 1 − speed / 50, held at zero so that faster hulls are not pushed backwards.
        Assert.Equal(expected, Flotation.PushFade(speed), 1e-5f);
    }

    [Fact]
    public void WindPush_TakesTheWindsSecondComponentAsWorldZ()
    {
        Assert.Equal(new Vector3(0.1f, 0f, 0.2f), Flotation.WindPush(new Vector2(2f, 4f), 0.1f, 0.5f));
    }

    [Theory]
    [InlineData(0f, 300f, -6f)]              // bow up slides back by a tenth of the angle above the horizon
    [InlineData(0f, 30f, 3f)]                // bow down slides forward
    [InlineData(-19f, 300f, -20f)]
    [InlineData(19f, 30f, 20f)]
    [InlineData(1f, 3f, 1f)]                 // within 5° of level: no change
    [InlineData(1f, 357f, 1f)]
    [InlineData(1f, 180f, 1f)]               // upside down: no change
    [InlineData(1f, 270f, 1f)]
    [InlineData(1f, 90f, 1f)]
    public void Slide_FollowsThePitchWithinTheLimit(float accel, float pitch, float expected)
    {
        // Pitch arrives as 0 to 360, so 300 means 60° above the horizon and takes 6 off. From −19
        // that would give −25, which the limit holds at −20.
        Assert.Equal(expected, Flotation.Slide(accel, pitch, 1f), 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0.95f)]
    [InlineData(0.03f, 0f)]                  // stops at zero rather than crossing it
    [InlineData(-0.03f, 0f)]
    [InlineData(-1f, -0.95f)]
    [InlineData(0f, 0f)]
    public void SlideDecay_StepsTowardsZero(float accel, float expected)
    {
        // Each call moves the value 0.05 towards zero.
        Assert.Equal(expected, Flotation.SlideDecay(accel), 1e-6f);
    }
}
