/*
 * Pins the timing of the storm tide, weather, lights and plane by running simulated time and
 * reading the result. Storm and plane tests act through the Events of a stage, while the light
 * tests build their objects in an empty game. A stage frame lasts 0.025 s. The sampled times of
 * the lights stand 0.05 s clear of the nearest change, so that a frame of rounding cannot alter
 * the answer.
 */
using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Tests.Level;

public sealed class LevelEventsTests
{
    /// <summary>
    /// The climb from 1 to 5 takes 5 s, 0.8 a second: 1 s gives 1.8 and 2.5 s gives 3. The 8 s case
    /// checks that the scale then stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.8f)]
    [InlineData(2.5, 3f)]
    [InlineData(5.0, 5f)]
    [InlineData(8.0, 5f)]
    public void StormTideOn_RaisesTheWavesLinearlyToTheStorm(double seconds, float expected)
    {
        using var stage = new EventStage();
        stage.Events.StormTideOn();

        stage.StepGameSeconds(seconds);

        Assert.Equal(expected, stage.Scale, 3);
    }

    /// <summary>
    /// The fall starts from 5 although the sea stands at 1, so the first frame already reads 5 -
    /// 0.8 x 0.025 = 4.98.
    /// </summary>
    [Theory]
    [InlineData(0.025, 4.98f)]
    [InlineData(2.5, 3f)]
    [InlineData(5.0, 1f)]
    [InlineData(7.0, 1f)]
    public void StormTideOff_AtCalm_JumpsToTheStormAndFallsBack(double seconds, float expected)
    {
        using var stage = new EventStage();
        stage.Events.StormTideOff();

        stage.StepGameSeconds(seconds);

        Assert.Equal(expected, stage.Scale, 3);
    }

    // The later tide has the last word every frame; once both have ended the sea is calm or stormy, never between or beyond.
    [Theory]
    [InlineData(true, 2.0, 1f)]
    [InlineData(false, 2.0, 5f)]
    [InlineData(true, 0.0, 1f)]
    [InlineData(true, 4.975, 1f)]
    public void Tides_Overlapping_FollowTheLaterOne_AndEndOnItsValue(bool onFirst, double gap, float expected)
    {
        using var stage = new EventStage();
        Action first = onFirst ? stage.Events.StormTideOn : stage.Events.StormTideOff;
        Action second = onFirst ? stage.Events.StormTideOff : stage.Events.StormTideOn;
        first();
        stage.StepGameSeconds(gap);
        second();
        // One frame into the later ramp its value alone counts: 4.98 falling, 1.02 rising. With a
        // gap of 4.975 s the first ramp ends in this very frame and still must not win.
        stage.Step();
        Assert.Equal(onFirst ? 4.98f : 1.02f, stage.Scale, 3);

        // 400 frames make 10 s, enough for both ramps to run out. The extremes are gathered on the
        // way, since a single frame out of range would not show in the final value.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < 400; frame++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, stage.Scale);
            highest = MathF.Max(highest, stage.Scale);
        }

        Assert.Equal(expected, stage.Scale);
        Assert.InRange(lowest, 1f, 5f);
        Assert.InRange(highest, 1f, 5f);
    }

    [Fact]
    public void StormTide_Paused_ResumesWhereItStood()
    {
        using var stage = new EventStage();
        stage.Events.StormTideOn();
        stage.StepSeconds(1f);
        float before = stage.Scale;

        // The ramp stands at 1.8 here. Three seconds at time scale 0 must add nothing, so 1.5 s
        // more makes 2.5 s of ramp and a scale of 3.
        stage.Engine.Time.TimeScale = 0f;
        stage.StepSeconds(3f);
        Assert.Equal(before, stage.Scale);
        stage.Engine.Time.TimeScale = 1f;
        stage.StepSeconds(1.5f);

        Assert.Equal(3f, stage.Scale, 3);
    }

    [Fact]
    public void Weather_StartsOffAtLevelStart_AndSwitchesWithTheOperations()
    {
        using var stage = new EventStage();
        Assert.All(stage.Weather, weather => Assert.True(weather.ActiveSelf));
        // The weather is laid out active and goes off in the first frames, so this step has to
        // come before the tide calls. Those switch the objects at once, with no step between.
        stage.StepSeconds(0.1f);
        Assert.All(stage.Weather, weather => Assert.False(weather.ActiveSelf));
        Assert.False(stage.StormSound.ActiveSelf);

        stage.Events.StormTideOn();
        Assert.All(stage.Weather, weather => Assert.True(weather.ActiveSelf));
        Assert.True(stage.StormSound.ActiveSelf);

        stage.Events.StormTideOff();
        Assert.All(stage.Weather, weather => Assert.False(weather.ActiveSelf));
        stage.Events.TurnONLightningEffect();
        Assert.True(stage.StormSound.ActiveSelf);
        stage.Events.OffLightningEffect();
        Assert.False(stage.StormSound.ActiveSelf);
    }

    // maxTime 3, minTime 0.1: full from 3.0 to 3.1 and 3.2 to 3.3, again 6.3 to 6.4 and 6.5 to 6.6; dark between; untouched before.
    [Theory]
    [InlineData(2.95, 0.4f)]
    [InlineData(3.05, 2f)]
    [InlineData(3.15, 0f)]
    [InlineData(3.25, 2f)]
    [InlineData(3.35, 0f)]
    [InlineData(6.25, 0f)]
    [InlineData(6.35, 2f)]
    [InlineData(6.45, 0f)]
    [InlineData(6.55, 2f)]
    [InlineData(6.65, 0f)]
    [InlineData(9.65, 2f)]
    public void RainLights_FlashTwiceAfterEachDarkSpell(double seconds, float expected)
    {
        using var game = TestGame.Empty();
        var (flash, light) = Lightning(game);

        // Activation is time zero. The light keeps its own 0.4 until the first flash; a cycle is 3
        // + 3 x 0.1 = 3.3 s, so the third one flashes from 9.6 s and 9.65 is lit.
        flash.GameObject.SetActive(true);
        game.StepGameSeconds(seconds);

        Assert.Equal(expected, light.Intensity);
    }

    [Fact]
    public void RainLights_Reactivated_StartAFreshCycle()
    {
        using var game = TestGame.Empty();
        var (flash, light) = Lightning(game);
        flash.GameObject.SetActive(true);
        game.StepGameSeconds(2.5);

        // A cycle that carried on would be past its flashes at 3.5 s and leave the light at 0.
        // Still reading 0.4 proves a new wait, and 1.0 + 2.05 = 3.05 s falls in its first flash.
        flash.GameObject.SetActive(false);
        flash.GameObject.SetActive(true);
        game.StepGameSeconds(1.0);
        Assert.Equal(0.4f, light.Intensity);
        game.StepGameSeconds(2.05);

        Assert.Equal(2f, light.Intensity);
    }

    /// <summary>
    /// A cycle is 5 s dark and 0.1 s lit, 5.1 s in all. The plain light starts dark and is lit from
    /// 5.0 and from 10.1; the odd one starts lit and comes on again at 5.1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05, false)]
    [InlineData(false, 4.95, false)]
    [InlineData(false, 5.05, true)]
    [InlineData(false, 5.15, false)]
    [InlineData(false, 10.15, true)]
    [InlineData(true, 0.05, true)]
    [InlineData(true, 0.15, false)]
    [InlineData(true, 5.15, true)]
    public void BlinkingLight_IsOnATenthOfASecondInEveryFive(bool odd, double seconds, bool lit)
    {
        using var game = TestGame.Empty();
        var blinker = new GameObject(game.Engine, "Beacon");
        var light = blinker.AddComponent<Light>();
        blinker.AddComponent<BlinkingLight>().is_Odd = odd;

        game.StepGameSeconds(seconds);

        Assert.Equal(lit, light.Enabled);
    }

    [Fact]
    public void PlaneTakeOff_FliesThePlaneAlongItsPath()
    {
        using var stage = new EventStage();
        var plane = stage.Plane(new Vector3(0f, 30f, 0f));
        stage.StepGameSeconds(1.0);
        Assert.Equal(0f, plane.Transform.Position.X);

        // Until this call the plane stays put. After it, 40 units in 2 s mean 20 a second along x,
        // with the height unchanged.
        stage.Events.PlaneTakeOff();
        stage.StepGameSeconds(2.0);

        Assert.Equal(40f, plane.Transform.Position.X, 0);
        Assert.Equal(30f, plane.Transform.Position.Y, 3);
    }

    [Fact]
    public void PlaneCrash_ExplodesFallsAndSpinsForFiveSeconds()
    {
        using var stage = new EventStage();
        var plane = stage.Plane(new Vector3(0f, 60f, 0f));
        stage.Volume(PlaneCrashManager.CrashVolume, new Vector3(30f, 60f, 0f), new Vector3(4f, 10f, 10f));
        stage.Events.PlaneTakeOff();
        stage.RunUntil(() => plane.Explosion!.ActiveSelf, 3f);
        Assert.True(plane.Explosion!.ActiveSelf);
        var body = plane.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);

        float startY = plane.Transform.Position.Y;
        float startHeading = plane.Transform.EulerAngles.Y;
        stage.StepGameSeconds(1.0);
        float fallen = startY - plane.Transform.Position.Y;
        // DeltaAngle takes the shortest turn, so a heading that wraps at 360 still reads as the
        // quarter turn of one second.
        float turned = Platform.Mathematics.Interp.DeltaAngle(startHeading, plane.Transform.EulerAngles.Y);
        stage.StepGameSeconds(1.0);

        // Under gravity alone the fall doubles and more in the next second: 4.9 m, then 14.7 m more.
        Assert.InRange(fallen, 4.5f, 5.3f);
        Assert.InRange(startY - plane.Transform.Position.Y, 19f, 20.5f);
        Assert.InRange(turned, 85f, 95f);
        // It flies on along its way as it falls.
        Assert.True(body.Velocity.X > 15f);

        // With the 2 s above this makes 5.5 s, past the five seconds of spin, so the heading must
        // hold from here on.
        stage.StepGameSeconds(3.5);
        float heading = plane.Transform.EulerAngles.Y;
        stage.StepGameSeconds(1.0);
        Assert.Equal(heading, plane.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void BlastPlaneHere_DropsAPlaneWithoutABody()
    {
        using var stage = new EventStage();
        var plane = new GameObject(stage.Engine, "Plane");
        plane.Transform.Position = new Vector3(0f, 50f, 0f);
        stage.Events.Plane = plane;

        // The plane has no Rigidbody yet; the call has to supply one, and a fall of about 4.9 m in
        // the first second shows that gravity acts on it.
        stage.Events.BlastPlaneHere();
        stage.StepGameSeconds(1.0);

        Assert.NotNull(plane.GetComponent<Rigidbody>());
        Assert.InRange(50f - plane.Transform.Position.Y, 4.5f, 5.3f);
    }

    /// <summary>
    /// Returns the light's holder inactive, so that each test picks the moment the cycle starts.
    /// The 0.4 differs from both dark (0) and full (2), which tells an untouched light from one the
    /// cycle has set.
    /// </summary>
    static (RainLights Flash, Light Light) Lightning(TestGame game)
    {
        var holder = new GameObject(game.Engine, "Flash");
        var light = holder.AddComponent<Light>();
        light.Intensity = 0.4f;
        var flash = holder.AddComponent<RainLights>();
        flash.rLight = light;
        flash.maxTime = 3f;
        flash.minTime = 0.1f;
        flash.maxIntensity = 2f;
        holder.SetActive(false);
        return (flash, light);
    }
}
