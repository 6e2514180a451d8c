/*
 * Checks that a rain sheet fills an array with streaks worked out from the clock, the same for the
 * same inputs, and that they run along the fall as the view sees it.
 */
using System.Numerics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Platform.Tests.Rendering;

public sealed class RainSheetTests
{
    // A level view sees streaks fall down the view; a view looking down sees short dashes.
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.17f, 0f, 0.2f)]
    public void Streaks_StayAcrossTheView_AndRunAlongTheFall(float upY, float rightY, float lengthShare)
    {
        var sheet = new RainSheet(300);
        var segments = new Vector4[300];
        var fall = RainSheet.FallAcross(new Vector3(1f, rightY, 0f), new Vector3(0f, upY, 0f));

        // A streak holds its leading end in X and Y and its trailing end in Z and W, with Y
        // growing downwards. Lengths may vary by half around 0.07 times the share, so 0.035 to
        // 0.105 for a level view.
        int filled = sheet.Fill(12.34, 1.8f, 0.07f, fall, segments);

        Assert.Equal(300, filled);
        foreach (var streak in segments)
        {
            Assert.InRange(streak.X, 0f, 1f);
            Assert.InRange(streak.Y, -0.15f, 1.15f);
            Assert.Equal(streak.X, streak.Z, 4);
            Assert.True(streak.Y > streak.W, "the leading end is the lower one");
            Assert.InRange(streak.Y - streak.W, 0.07f * lengthShare * 0.5f, 0.07f * lengthShare * 1.5f);
        }
    }

    [Fact]
    public void Streaks_FallWithTheClock_AndRepeatTheSameInEveryRun()
    {
        var first = new Vector4[50];
        var again = new Vector4[50];
        var later = new Vector4[50];
        var down = new Vector2(0f, 1f);

        new RainSheet(50).Fill(3.0, 1f, 0.07f, down, first);
        new RainSheet(50).Fill(3.0, 1f, 0.07f, down, again);
        new RainSheet(50).Fill(3.01, 1f, 0.07f, down, later);

        Assert.Equal(first, again);
        // Zip pairs streaks by index, so streak i has to stay the same streak at both times. One
        // that wrapped to the top has a smaller Y and is not counted.
        int fell = first.Zip(later).Count(pair => pair.Second.Y > pair.First.Y);
        Assert.True(fell >= 45, $"{fell} of 50 streaks fell in a hundredth of a second; the rest wrapped to the top");
    }
}
