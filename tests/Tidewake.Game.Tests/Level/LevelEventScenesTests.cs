/*
 * Plays whole scenes to check events where they are wired up: the rain that Level 1 switches by
 * the ship's place, and an event trial that runs without input. Each test opens its own game, runs
 * simulated time and then reads what the scene shows.
 */
using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Tests.Level;

public sealed class LevelEventScenesTests
{
    [Fact]
    public void Level1_RainsBetweenItsTwoVolumes()
    {
        using var level = new Level1Game();
        var views = level.Engine.Owned(CamSwitchManager.instance)!;
        var followWeather = views.OrbitCamera!.Transform.GetChild(0).GameObject;

        // z = 120 lies between the volumes and z = 225 past them. The two seconds after each
        // placing give the weather object and the darkening time to settle.
        level.Place(new Vector3(0f, 0f, 120f), Vector3.UnitZ, 8f);
        level.StepSeconds(2f);
        Assert.True(followWeather.ActiveSelf);
        Assert.True(level.Engine.Rendering.RainDarkening > 0f);

        level.Place(new Vector3(0f, 0f, 225f), Vector3.UnitZ, 8f);
        level.StepSeconds(2f);
        Assert.False(followWeather.ActiveSelf);
        Assert.Equal(0f, level.Engine.Rendering.RainDarkening);
    }

    // The trial plays itself: by 12 s the storm stands at its height and the plane lies under the sea.
    [Fact]
    public void EventTrial_PlaysTheStormAndThePlaneCrash()
    {
        using var trial = TestGame.OnContent(typeof(LevelManager).Assembly, "EventTrial");
        trial.StepGameSeconds(12.0);

        var plane = trial.Engine.Owned(PlaneCrashManager.instance)!;
        Assert.Equal(LevelManager.StormScale, trial.Engine.FindFirst<OceanSurface>()!.WaveHeightScale);
        Assert.NotEmpty(trial.Engine.Rendering.Rains);
        Assert.True(plane.Transform.Position.Y < -5f);
        Assert.True(plane.Explosion1!.ActiveSelf);
    }
}
