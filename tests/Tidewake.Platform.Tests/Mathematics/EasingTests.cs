/*
 * Pins the easing curves at their ends and at chosen points between, and the lookup that turns a
 * name into a curve. The end-point test runs over the whole enum, while the mid-value, overshoot
 * and parsing tests use fixed cases.
 */
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Mathematics;

public sealed class EasingTests
{
    /// <summary>
    /// The cases are read from the enum, so a newly added curve is tested at both ends without a
    /// change here.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurve_StartsAtZeroAndEndsAtOne(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The values follow from the usual formulas. EaseInExpo at 0.5 is 2^(10 × (0.5 - 1)) = 2^-5 =
    /// 0.03125. EaseOutBounce at 0.2 is 7.5625 × 0.04 = 0.3025. EaseInBounce mirrors the out curve,
    /// so at 0.5 it is 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseOutBounce, 0.2f, 0.3025f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    public void Curve_HasStandardMidValues(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(EaseType.EaseOutElastic)]
    [InlineData(EaseType.Spring)]
    [InlineData(EaseType.EaseOutBack)]
    public void OvershootingCurves_PassTheEnd(EaseType ease)
    {
        float highest = 0f;
        for (int i = 0; i <= 100; i++)
        {
            highest = MathF.Max(highest, Easing.Evaluate(ease, i / 100f));
        }
        // The margin of 0.01 keeps rounding near one from passing as an overshoot.
        Assert.True(highest > 1.01f, $"{ease} peaks at {highest}");
    }

    [Theory]
    [InlineData("easeInOutQuad", EaseType.EaseInOutQuad)]
    [InlineData("easeoutbounce", EaseType.EaseOutBounce)]
    [InlineData("easeoutexpo", EaseType.EaseOutExpo)]
    [InlineData("easeInExpo", EaseType.EaseInExpo)]
    [InlineData("EASEOUTELASTIC", EaseType.EaseOutElastic)]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("spring", EaseType.Spring)]
    public void Parse_MatchesNamesWithoutRegardToCase(string name, EaseType expected) =>
        Assert.Equal(expected, Easing.Parse(name));

    [Theory]
    [InlineData("wobble")]
    [InlineData("")]
    [InlineData(null)]
    public void Parse_UnknownName_FallsBackToDefault_AndSaysSoOnce(string? name)
    {
        var log = new Log();

        // Null and the empty text take the same way as an unknown name: no exception, and the
        // default curve. Parsing twice with the same log must leave a single warning.
        Assert.Equal(EaseType.EaseOutExpo, Easing.Parse(name, log));
        Assert.Equal(EaseType.EaseOutExpo, Easing.Parse(name, log));

        Assert.Single(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("no easing curve"));
    }
}
