using Tidewake.Game.Vessel;

namespace Tidewake.Game.Tests.Vessel;

public sealed class BoatThrustTests
{
    // The defaults: top 100, step 100 × 0.005 = 0.5, reverse limit 30.
    const float Top = 100f;
    const float Step = 0.5f;
    const float Reverse = 30f;

    [Theory]
    [InlineData(0f, 1f, 1, 0.5f)]
    [InlineData(0f, 1f, 199, 99.5f)]
    [InlineData(0f, 1f, 200, 100f)]
    [InlineData(0f, 1f, 400, 100f)]          // stops growing at the top
    [InlineData(0f, 0.5f, 100, 0.5f)]        // partial throttle settles at 0.5 × v / (1 − v)
    [InlineData(0f, 0.9f, 400, 4.5f)]
    [InlineData(0f, 0.99f, 4000, 49.5f)]
    [InlineData(80f, 0.99f, 4000, 49.5f)]    // from above it falls to the same point
    [InlineData(100f, 0.5f, 50, 100f)]       // at the top any forward throttle holds it
    [InlineData(100f, 0f, 199, 0.5f)]
    [InlineData(100f, 0f, 200, 0f)]
    [InlineData(100f, 0f, 300, 0f)]
    [InlineData(1.2f, 0f, 1, 0.7f)]
    [InlineData(1.2f, 0f, 2, 0.2f)]
    [InlineData(1.2f, 0f, 50, 0.2f)]         // a remainder below one step stays
    [InlineData(0f, -1f, 29, -29f)]
    [InlineData(0f, -1f, 30, -30f)]
    [InlineData(0f, -1f, 100, -30f)]
    [InlineData(100f, -1f, 129, -29f)]
    [InlineData(100f, -1f, 130, -30f)]
    [InlineData(0.2f, -1f, 100, -30f)]       // astern from a remainder stops at the limit, not a step past it
    [InlineData(-30f, 0f, 59, -0.5f)]
    [InlineData(-30f, 0f, 60, 0f)]
    public void Thrust_FollowsThrottleStepByStep(float start, float throttle, int steps, float expected)
    {
        float accel = start;
        for (int i = 0; i < steps; i++)
        {
            accel = BoatThrust.Integrate(accel, throttle, Step, Top, Reverse);
        }

        // Single precision holds the settling points to about 1e-3; the steps themselves are exact.
        Assert.Equal(expected, accel, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(1f, 1.2f)]
    [InlineData(-1f, 0.84f)]
    [InlineData(0.2f, 0.4f)]                 // a low throttle is held at the minimum
    public void EnginePitch_AimsByThrottle(float throttle, float expected)
    {
        Assert.Equal(expected, BoatThrust.PitchTarget(throttle, 0.4f, 1.2f), 1e-5f);
    }

    // The boats' and the hull's Lerp are the one clamped Lerp: the ends exactly outside 0..1.
    [Theory]
    [InlineData(-0.5f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1.5f, 6f)]
    public void Lerp_ClampsOutsideZeroToOne(float value, float expected)
    {
        Assert.Equal(expected, BoatController.Lerp(2f, 6f, value));
        Assert.Equal(expected, AIBoatController.Lerp(2f, 6f, value));
        Assert.Equal(expected, Buoyancy.Lerp(2f, 6f, value));
    }
}
