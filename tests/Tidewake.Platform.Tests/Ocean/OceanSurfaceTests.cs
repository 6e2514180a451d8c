/*
 * Checks the sea's height and sideways shift against a separate wave sum written out in Reference.
 * Sea starts a game with one ocean and runs it to a given clock, and the tests then query the
 * surface without further steps unless time itself is being tested. The plain queries treat (x, z)
 * as the point where water starts, while the accurate ones look for the water that ends up there.
 * Other tests cover scaling, choppiness limits and which ocean the engine reports.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;

namespace Tidewake.Platform.Tests.Ocean;

public sealed class OceanSurfaceTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. A using declaration cannot take apart
    /// a tuple, so the tests give the game a second name for that purpose.
    /// </summary>
    static (TestGame Game, OceanSurface Ocean) Sea(float seconds = 3.7f, float heightScale = 1f)
    {
        var game = TestGame.Empty();
        var ocean = game.Add<OceanSurface>("Ocean");
        ocean.WaveHeightScale = heightScale;
        game.StepSeconds(seconds);
        return (game, ocean);
    }

    /// <summary>The displaced surface point that starts at (px, pz), worked from the wave descriptions and the dispersion law alone.</summary>
    static (float X, float Y, float Z) Reference(OceanSurface ocean, double clock, float px, float pz)
    {
        // The sum runs in double and is cut to float only at the end, so that its own rounding
        // stays small at far points such as (-410, 1250).
        double x = px, y = 0.0, z = pz;
        foreach (var wave in ocean.Waves)
        {
            double k = 2.0 * Math.PI / wave.Wavelength;
            double omega = Math.Sqrt(OceanWave.Gravity * k);
            // The phase uses the starting point px, pz and not the running x, z. Otherwise the
            // result would depend on the order of the waves.
            double theta = k * (wave.DirectionX * px + wave.DirectionZ * pz) - omega * clock + wave.PhaseOffset;
            y += wave.Amplitude * Math.Sin(theta);
            // The shift goes with the cosine, so a wave moves water sideways most where its own
            // height is zero, and not at all at its crest.
            double shift = wave.Steepness * wave.Amplitude * Math.Cos(theta) * ocean.EffectiveChoppiness;
            x += shift * wave.DirectionX;
            z += shift * wave.DirectionZ;
        }
        // The height scale is applied to y alone; the sideways shift has already been scaled by
        // the effective choppiness.
        return ((float)x, (float)(y * ocean.EffectiveHeightScale), (float)z);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(13.5f, -7.25f, 3.7f)]
    [InlineData(-410f, 1250f, 61f)]
    public void Height_IsTheWaveSumAtTheGameClock(float x, float z, float seconds)
    {
        var (game, ocean) = Sea(seconds);
        using var disposal = game;

        var expected = Reference(ocean, game.Engine.Time.Clock, x, z);

        Assert.Equal(expected.Y, ocean.GetHeight(x, z), 3);
        // GetChoppiness returns only the x part of the shift, so the starting x is taken off the
        // displaced one.
        Assert.Equal(expected.X - x, ocean.GetChoppiness(x, z), 3);
    }

    [Fact]
    public void Waves_TravelAtDeepWaterSpeed_AndTheCalmSeaIsGentle()
    {
        var (game, ocean) = Sea();
        using var disposal = game;
        float crests = 0f;
        foreach (var wave in ocean.Waves)
        {
            // Speed is omega / k, and with omega = √(g × k) that becomes √(g × wavelength / 2π):
            // longer waves run faster.
            Assert.Equal(MathF.Sqrt(OceanWave.Gravity * wave.Wavelength / (2f * MathF.PI)), wave.Speed, 3);
            crests += wave.Amplitude;
        }
        // The summed amplitudes are the height if all crests met at one point. Doubled, they bound
        // the range from trough to crest.
        Assert.InRange(2f * crests, 0.3f, 0.6f);
    }

    // Only the game clock moves the sea: the same clock reached by other frame lengths gives the same water, and a frozen clock a frozen sea.
    [Fact]
    public void Height_DependsOnlyOnGameClock()
    {
        var (fine, fineOcean) = Sea(0f);
        using var fineDisposal = fine;
        fine.StepFrames(40, 0.025f);
        var (coarse, coarseOcean) = Sea(0f);
        using var coarseDisposal = coarse;
        coarse.StepFrames(20, 0.05f);
        // 40 × 0.025 and 20 × 0.05 both make 1 s. The clocks are compared exactly, since the
        // heights below are also compared without a tolerance.
        Assert.Equal(fine.Engine.Time.Clock, coarse.Engine.Time.Clock);
        Assert.Equal(fineOcean.GetHeightAccurate(5f, 9f), coarseOcean.GetHeightAccurate(5f, 9f));

        float before = fineOcean.GetHeight(5f, 9f);
        fine.Engine.Time.TimeScale = 0f;
        fine.Step(10);
        Assert.Equal(before, fineOcean.GetHeight(5f, 9f));
        fine.Engine.Time.TimeScale = 1f;
        fine.Step(10);
        Assert.NotEqual(before, fineOcean.GetHeight(5f, 9f));
    }

    // The accurate queries answer for the surface point that really lies at (x, z) once displaced, at calm and in the
    // storm, crests included: swept over a patch larger than the longest wave.
    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void AccurateQueries_InvertTheHorizontalDisplacement(float heightScale)
    {
        var (game, ocean) = Sea(heightScale: heightScale);
        using var disposal = game;
        float worstHeight = 0f, worstChoppiness = 0f, largestShift = 0f;
        for (float px = -20f; px < 20f; px += 1.3f)
        {
            for (float pz = -20f; pz < 20f; pz += 1.3f)
            {
                // Each grid point is a start: the reference gives where its water ends up, and the
                // accurate queries are then asked at that place. They must find the same height
                // and shift without knowing the start.
                var surface = Reference(ocean, game.Engine.Time.Clock, px, pz);
                largestShift = MathF.Max(largestShift, MathF.Abs(surface.X - px));
                worstHeight = MathF.Max(worstHeight, MathF.Abs(surface.Y - ocean.GetHeightAccurate(surface.X, surface.Z)));
                worstChoppiness = MathF.Max(worstChoppiness, MathF.Abs(surface.X - px - ocean.GetChoppinessAccurate(surface.X, surface.Z)));
            }
        }

        // Guards the test itself: with hardly any shift, the start and end points would coincide
        // and the plain queries would pass too. The bound is 0.1 m when calm and 0.5 m in the
        // storm.
        Assert.True(largestShift > 0.1f * heightScale, "the surface should move sideways");
        Assert.InRange(worstHeight, 0f, 0.01f);
        Assert.InRange(worstChoppiness, 0f, 0.01f);
    }

    [Fact]
    public void Storm_KeepsTheSurfaceFromFolding_WhateverTheChoppiness()
    {
        var (game, ocean) = Sea(heightScale: 5f);
        using var disposal = game;
        ocean.ChoppinessScale = 10f;
        float fold = 0f;
        foreach (var wave in ocean.Waves)
        {
            fold += wave.WaveNumber * wave.Steepness * wave.Amplitude;
        }

        // This product bounds how fast the shift can change along the surface. Below 1, water
        // further along stays further along, so no two starting points land on one place and the
        // accurate queries have a single answer. The scale of 10 asked for must therefore be cut
        // back in EffectiveChoppiness.
        Assert.True(fold * ocean.EffectiveChoppiness < 1f);
        Assert.True(float.IsFinite(ocean.GetHeightAccurate(12f, 3f)));
    }

    [Fact]
    public void ZeroChoppinessScale_SilencesEveryChoppinessQuery()
    {
        var (game, ocean) = Sea();
        using var disposal = game;
        // Shows there is a shift to silence at this point; without it the zeros below would prove
        // little.
        Assert.NotEqual(0f, ocean.GetChoppiness(3f, 4f));
        ocean.ChoppinessScale = 0f;

        Assert.Equal(0f, ocean.GetChoppiness(3f, 4f));
        Assert.Equal(0f, ocean.GetChoppinessAccurate(3f, 4f));
        // With no shift a point stays where it starts, so the plain and accurate heights agree
        // exactly.
        Assert.Equal(ocean.GetHeight(3f, 4f), ocean.GetHeightAccurate(3f, 4f));
        Assert.Equal(0f, ocean.FastChoppiness);
        Assert.Equal(0f, ocean.FastChoppinessAccurate);
    }

    [Fact]
    public void FastChoppiness_IsThatOfTheMostRecentQuery()
    {
        var (game, ocean) = Sea();
        using var disposal = game;
        float fast = ocean.GetChoppiness(3f, 4f);
        float accurate = ocean.GetChoppinessAccurate(3f, 4f);
        Assert.NotEqual(fast, accurate);

        ocean.GetHeight(3f, 4f);
        Assert.Equal(fast, ocean.FastChoppiness);
        ocean.GetHeightAccurate(3f, 4f);
        // The plain and accurate queries keep separate last values. An accurate query leaves
        // FastChoppiness as it was, and a height query also stores the shift for its point.
        Assert.Equal(fast, ocean.FastChoppiness);
        Assert.Equal(accurate, ocean.FastChoppinessAccurate);
        ocean.GetChoppiness(-20f, 7f);
        Assert.Equal(ocean.GetChoppiness(-20f, 7f), ocean.FastChoppiness);
    }

    [Fact]
    public void WaveHeightScale_MultipliesHeights_AtOnce()
    {
        var (game, ocean) = Sea();
        using var disposal = game;
        float calm = ocean.GetHeight(8f, -2f);
        Assert.NotEqual(0f, calm);

        ocean.WaveHeightScale = 5f;

        // No step lies between the change and the query, so the scale must be read when the height
        // is asked for.
        Assert.Equal(5f * calm, ocean.GetHeight(8f, -2f), 4);
    }

    [Fact]
    public void DisabledOcean_IsFlatAndNotTheScenesOcean()
    {
        var (game, ocean) = Sea();
        using var disposal = game;
        Assert.Same(ocean, game.Engine.Ocean);

        ocean.Enabled = false;

        // The lookup is updated as soon as Enabled changes, with no step needed in either
        // direction.
        Assert.Null(game.Engine.Ocean);
        Assert.Equal(0f, ocean.GetHeight(8f, -2f));
        Assert.Equal(0f, ocean.GetHeightAccurate(8f, -2f));
        Assert.Equal(0f, ocean.GetChoppiness(8f, -2f));
        ocean.Enabled = true;
        Assert.Same(ocean, game.Engine.Ocean);
    }

    [Fact]
    public void DestroyedOcean_ClearsTheLookup_AndAnEarlierOceanTakesOver()
    {
        var (game, first) = Sea();
        using var disposal = game;
        var second = game.Add<OceanSurface>("Storm sea");
        // The ocean added last is the one reported, and the earlier one stays ready to take over.
        Assert.Same(second, game.Engine.Ocean);

        game.Engine.Destroy(second.GameObject);
        // Destroy takes effect during the step, so the lookup is read only after it.
        game.Step(1);
        Assert.Same(first, game.Engine.Ocean);
        game.Engine.Destroy(first.GameObject);
        game.Step(1);

        Assert.Null(game.Engine.Ocean);
    }

    [Fact]
    public void BadWavelength_IsReported_AndTheSeaStaysFinite()
    {
        var (game, ocean) = Sea();
        using var disposal = game;
        // A wavelength of zero would make the wave number 2π / 0 infinite and spread NaN through
        // the sums. The query must stay finite and the log must name the setting.
        ocean.Wavelength = 0f;

        Assert.True(float.IsFinite(ocean.GetHeightAccurate(1f, 2f)));
        Assert.True(game.Engine.Log.Contains("Wavelength must be a positive number"));
    }
}
