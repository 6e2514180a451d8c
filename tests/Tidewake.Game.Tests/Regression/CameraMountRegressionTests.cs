using Tidewake.Game.Level;
using Tidewake.Game.Tests.Cameras;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Tests.Regression;

public sealed class CameraMountRegressionTests
{
    // A script's first line lands after the level is built: the ship is already spawned, and the camera
    // rigs must ride it rather than look for the ship the new choice names.
    [Theory]
    [InlineData("Level1")]
    [InlineData("CameraTrial")]
    public void CameraRigs_RideTheSpawnedShip_WhenTheChoiceChangesBeforeTheFirstFrame(string scene)
    {
        using var level = new CameraContent(scene, ship: 0, afterBuild: prefs => prefs.SetInt(IngameUiManager.SelectedShipKey, 4));
        var ship = level.Ship.Transform;

        Assert.Equal("Player1", ship.GameObject.Name);
        Assert.True(level.Engine.FindIncludingInactive("CabinCam")!.Transform.IsChildOf(ship));
        foreach (var name in new[] { "TopMount", "RadarMount" })
        {
            var above = level.Engine.Find(name)!.Transform.Position - ship.Position;
            Assert.True(above.Y > 20f && MathF.Abs(above.X) < 10f && MathF.Abs(above.Z) < 10f, $"{name} is {above} from the ship");
        }
        Assert.DoesNotContain(level.Engine.Log.Recent, e => e.Level >= LogLevel.Error);
    }
}
