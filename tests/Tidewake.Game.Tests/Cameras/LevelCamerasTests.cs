using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Tests.Cameras;

/// <summary>The four camera modes of Level 1 on each of the five ships.</summary>
public sealed class LevelCamerasTests
{
    /// <summary>Long enough for the follow camera to settle on its heading after a change of mode.</summary>
    const int SettleFrames = 120;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryMode_RidesTheSpawnedShip(int ship)
    {
        using var level = new CameraContent("Level1", ship);
        // Level1's tutorial, done before, hands the radar over a second into the level.
        level.StepGameSeconds(1.1);
        var hull = level.Ship.Transform;
        Assert.Equal($"Player{ship + 1}", hull.GameObject.Name);

        Assert.True(Orbit.instance!.player!.IsChildOf(hull));
        level.PressView();
        level.Step();
        Assert.True(level.Engine.Find("CabinCam")!.Transform.IsChildOf(hull));
        level.PressView();
        level.Step();
        Assert.True(Orbit.instance.player!.IsChildOf(hull));
        Assert.Equal("SidePos", Orbit.instance.player.GameObject.Name);
        level.PressView();
        hull.Position += new Vector3(30f, 0f, 20f);
        level.Step();
        foreach (var name in new[] { "TopCamera", "RadarCamera" })
        {
            var above = level.Engine.Find(name)!.Transform.Position - hull.Position;
            Assert.True(new Vector2(above.X, above.Z).Length() < 10f, $"{name} is {above} from the ship");
            Assert.True(above.Y > 20f, $"{name} is {above} from the ship");
        }
        Assert.DoesNotContain(level.Engine.Log.Recent, e => e.Level >= LogLevel.Warning && !e.Message.Contains("audio", StringComparison.OrdinalIgnoreCase));
    }

    // Whole in the picture, and about as big in it as the launch: its larger side in the picture within half
    // again either way (the long, low hulls come out a little smaller than the tall launch).
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void BehindAndSideViews_FrameTheWholeShip(int ship, int mode)
    {
        var view = Framing(ship, mode);
        var launch = Framing(0, mode);

        Assert.True(view.Min.X > -1f && view.Max.X < 1f && view.Min.Y > -1f && view.Max.Y < 1f, $"the ship spans {view.Min}..{view.Max} of the view");
        Assert.InRange(Larger(view) / Larger(launch), 1f / 1.5f, 1.5f);
    }

    static float Larger(in Bounds view) => MathF.Max(view.Size.X, view.Size.Y);

    /// <summary>How much of the follow camera's picture the ship takes once settled in this mode, from -1 to 1 either way.</summary>
    static Bounds Framing(int ship, int mode)
    {
        using var level = new CameraContent("Level1", ship);
        for (int press = 0; press < mode; press++)
        {
            level.PressView();
        }
        level.Step(SettleFrames);
        var camera = Orbit.instance!.GetComponent<Camera>()!;
        Assert.True(camera.Enabled);
        var points = level.ShipCorners().Select(corner => CameraContent.InView(camera, corner)).ToArray();
        Assert.All(points, p => Assert.True(p.Z > camera.NearClip));
        return Bounds.Enclosing(points.Select(p => p with { Z = 0f }).ToArray());
    }
}
