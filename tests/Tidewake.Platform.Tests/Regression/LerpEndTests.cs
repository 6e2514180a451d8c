using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tests.Regression;

public sealed class LerpEndTests
{
    // Past either end the result is the end itself, not a + (b − a) rounded beside it.
    [Theory]
    [InlineData(0.7f, 0.1f, 2f, 0.1f)]
    [InlineData(0.7f, 0.1f, -2f, 0.7f)]
    [InlineData(-7.3f, 1e-3f, 5f, 1e-3f)]
    [InlineData(1e8f, 1f, 1.5f, 1f)]
    public void Lerp_LandsExactlyOnTheEnd_PastTheFactorsRange(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Interp.Lerp(a, b, t));
        Assert.Equal(new Vector3(expected), Interp.Lerp(new Vector3(a), new Vector3(b), t));
    }
}
