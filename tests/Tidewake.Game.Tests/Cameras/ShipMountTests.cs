/*
 * Checks how a camera mount attaches to the ship chosen in the preferences, in its two modes. Rig
 * builds a scene with a ship, a decoy and a mount, and one step then lets the mount find its ship.
 * The stored number counts from 0 while ship names count from 1, so 2 means Player3 and the third
 * entry of Places. A rolling mount is checked through its parent transform, an upright one after a
 * further step.
 */
using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Cameras;

public sealed class ShipMountTests
{
    static readonly Vector3[] Places = { new(0f, 1f, 0f), new(0f, 2f, 0f), new(0f, 30f, -4f) };

    static (TestGame Game, ShipMount Mount, Transform Ship) Rig(bool upright, int chosenShip = 2, string shipName = "Player3")
    {
        ShipMount mount = null!;
        Transform ship = null!;
        var scenes = new SceneSet().AddScene("Level", engine =>
        {
            // The other ships' names are there too: only the chosen one carries the camera.
            _ = new GameObject(engine, "Player1");
            ship = new GameObject(engine, shipName).Transform;
            ship.Position = new Vector3(50f, 0f, 80f);
            mount = new GameObject(engine, "TopMount").AddComponent<ShipMount>();
            mount.places = Places;
            mount.angles = new Vector3(80f, 0f, 0f);
            mount.upright = upright;
        });
        var preferences = new MemoryPreferences();
        preferences.SetInt("TruckID", chosenShip);
        // The tuple is evaluated left to right: the constructor lays out the scene and so assigns
        // mount and ship before they are read. Putting either of them first would return null.
        return (new TestGame(scenes, preferences, "Level"), mount, ship);
    }

    [Fact]
    public void InsideMount_RollsAndTurnsWithTheChosenShip()
    {
        var (game, mount, ship) = Rig(upright: false);
        using var disposal = game;
        game.Step();

        // No step follows the move, so the mount can only keep up by being the ship's child.
        ship.Rotation = Rotations.FromEuler(0f, 90f, 20f);
        ship.Position += new Vector3(5f, 0f, 0f);

        Assert.Same(ship, mount.Transform.Parent);
        Assert.True(Vector3.Distance(ship.TransformPoint(Places[2]), mount.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(ship.Rotation * Rotations.FromEuler(80f, 0f, 0f), mount.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void UprightMount_FollowsPositionAndHeading_ButStaysLevel()
    {
        var (game, mount, ship) = Rig(upright: true);
        using var disposal = game;
        game.Step();

        ship.Rotation = Rotations.FromEuler(8f, 90f, 20f);
        // Unlike the rolling mount, the upright one is checked after another frame, in which it
        // can take up the ship's new pose.
        game.Step();

        // 30 up and 4 behind a ship heading east: 4 to the west, whatever the heel.
        Assert.True(Vector3.Distance(new Vector3(46f, 30f, 80f), mount.Transform.Position) < 1e-3f, $"at {mount.Transform.Position}");
        var angles = mount.Transform.EulerAngles;
        Assert.Equal(80f, angles.X, 3);
        Assert.Equal(90f, angles.Y, 3);
        // An angle just below zero may read as nearly 360; DeltaAngle makes both count as level.
        Assert.Equal(0f, Interp.DeltaAngle(0f, angles.Z), 3);
    }

    /// <summary>
    /// In the first row Player4 exists, but index 3 is past the three places. In the second the
    /// place exists, but no ship is called Player3. Player1 is in the scene both times and must not
    /// be taken instead.
    /// </summary>
    [Theory]
    [InlineData(3, "Player4")]
    [InlineData(2, "Ship")]
    public void WithoutTheChosenShipOrItsPlace_TheRigStaysAndSaysWhy(int chosenShip, string shipName)
    {
        var (game, mount, _) = Rig(upright: false, chosenShip, shipName);
        using var disposal = game;
        game.Step();

        Assert.Null(mount.Transform.Parent);
        Assert.Equal(Vector3.Zero, mount.Transform.Position);
        Assert.Contains(game.Engine.Log.Recent, e => e.Level == Platform.Services.LogLevel.Error && e.Message.Contains("TopMount", StringComparison.Ordinal));
    }
}
