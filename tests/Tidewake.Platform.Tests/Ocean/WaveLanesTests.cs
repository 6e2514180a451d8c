/*
 * Checks the eight-lane sine and cosine against Math.Sin and Math.Cos, and the four-vector sum
 * against totals worked by hand.
 */
using System.Runtime.Intrinsics;
using Tidewake.Platform.Ocean;

namespace Tidewake.Platform.Tests.Ocean;

public sealed class WaveLanesTests
{
    // Every quadrant, its edges, and angles as large as a few kilometres of sea give.
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(0.7853982f)]
    [InlineData(1.5707964f)]
    [InlineData(-3.1415927f)]
    [InlineData(4.712389f)]
    [InlineData(100.3f)]
    [InlineData(-2999.7f)]
    [InlineData(5003.9f)]
    public void SinCos_AgreesWithTheLibrary_InEveryLane(float start)
    {
        // Lanes lie 0.4 apart, so one start covers 2.8 radians: from -0.01 they run to 2.79.
        var angles = Vector256.Create(start, start + 0.4f, start + 0.8f, start + 1.2f, start + 1.6f, start + 2.0f, start + 2.4f, start + 2.8f);

        var (sin, cos) = WaveLanes.SinCos(angles);

        for (int lane = 0; lane < Vector256<float>.Count; lane++)
        {
            // The lane's float widens to double without loss, so the library is asked about
            // exactly the angle that lane held.
            double angle = angles.GetElement(lane);
            Assert.Equal(Math.Sin(angle), sin.GetElement(lane), 2e-7);
            Assert.Equal(Math.Cos(angle), cos.GetElement(lane), 2e-7);
        }
    }

    [Fact]
    public void Sum4_SumsEachVectorsLanes()
    {
        // Vectors in order give 8 × 1 = 8, 8 × 2 = 16, 0 + 1 + … + 7 = 28 and 0; different totals
        // would show swapped vectors.
        var sums = WaveLanes.Sum4(Vector256<float>.One, Vector256.Create(2f), Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f), Vector256<float>.Zero);

        Assert.Equal(Vector128.Create(8f, 16f, 28f, 0f), sums);
    }
}
