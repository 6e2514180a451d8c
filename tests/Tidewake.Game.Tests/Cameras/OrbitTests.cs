using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Tests.Cameras;

public sealed class OrbitTests
{
    // Behind view: straight behind "CamPos"; side view: "SidePos" with the heading turned 35 degrees more.
    [Theory]
    [InlineData(0, 0f, "CamPos", 0f)]
    [InlineData(0, 130f, "CamPos", 130f)]
    [InlineData(3, 250f, "CamPos", 250f)]
    [InlineData(2, 0f, "SidePos", 35f)]
    [InlineData(2, 340f, "SidePos", 15f)]
    [InlineData(1, 90f, "SidePos", 125f)]
    public void BehindAStillShip_SettlesTenBackAndThreeAndAHalfUp(int mode, float shipYaw, string anchorName, float expectedYaw)
    {
        using var bay = new CameraBay(shipYaw);
        bay.Hud.camCount = mode;

        bay.Step(400);

        var anchor = anchorName == "CamPos" ? bay.CamPos : bay.SidePos;
        var expected = anchor.Position + Vector3.Transform(new Vector3(0f, 0f, -10f), Rotations.FromEuler(0f, expectedYaw, 0f)) + new Vector3(0f, 3.5f, 0f);
        Assert.Equal(0f, Interp.DeltaAngle(bay.OrbitYaw, expectedYaw), 2);
        Assert.True(Vector3.Distance(expected, bay.Orbit.Transform.Position) < 1e-3f, $"camera at {bay.Orbit.Transform.Position}, expected {expected}");
        Assert.Equal(anchor, bay.Orbit.player);
    }

    // After a turn the heading closes damp_rotation × Δt of what is left each frame, the shorter way round,
    // while the horizontal distance stays exactly 10.
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(10f, 300f)]
    [InlineData(300f, 20f)]
    public void AfterATurn_HeadingClosesAShareEachFrame_AtAFixedDistance(float fromYaw, float toYaw)
    {
        using var bay = new CameraBay(fromYaw);
        bay.Step(400);
        bay.Ship.Rotation = Rotations.FromEuler(0f, toYaw, 0f);

        float share = 3f * TestGame.DefaultFrame;
        float left = Interp.DeltaAngle(fromYaw, toYaw);
        for (int frame = 0; frame < 20; frame++)
        {
            bay.Step();
            left -= left * share;
            Assert.Equal(0f, Interp.DeltaAngle(bay.OrbitYaw, toYaw - left), 2);
            Assert.Equal(10f, bay.HorizontalDistance(bay.CamPos), 3);
        }
    }

    [Fact]
    public void Height_IsDampedWhileTheShipRises()
    {
        using var bay = new CameraBay();
        bay.Step(400);
        float before = bay.Orbit.Transform.Position.Y;

        bay.Ship.Position += new Vector3(0f, 2f, 0f);
        bay.Step();

        // One frame closes damp_height × Δt = a quarter of the two metres.
        Assert.Equal(before + 0.5f, bay.Orbit.Transform.Position.Y, 3);
    }

    // With the player's camera sway off the view is behind the ship again within the frame of a turn or a rise.
    [Fact]
    public void WithoutSway_TheViewKeepsItsPlace_AtOnce()
    {
        using var bay = new CameraBay();
        bay.Engine.Settings.CameraSway = false;
        bay.Step(400);
        float before = bay.Orbit.Transform.Position.Y;

        bay.Ship.Position += new Vector3(0f, 2f, 0f);
        bay.Ship.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        bay.Step();

        Assert.Equal(before + 2f, bay.Orbit.Transform.Position.Y, 3);
        Assert.Equal(0f, Interp.DeltaAngle(bay.OrbitYaw, 90f), 2);
    }

    [Fact]
    public void KeepsFollowing_WhileItsCameraIsOff()
    {
        using var bay = new CameraBay();
        bay.SwitchTo(1);
        bay.Ship.Position += new Vector3(30f, 0f, 0f);

        bay.Step(400);

        Assert.False(bay.Orbit.GetComponent<Platform.Rendering.Camera>()!.Enabled);
        Assert.Equal(10f, bay.HorizontalDistance(bay.SidePos), 3);
    }

    // W 1280, H 720: the swipe area is x in (320, 807.7), y in (144, 600).
    [Theory]
    [InlineData(400f, 300f, true)]
    [InlineData(800f, 590f, true)]
    [InlineData(310f, 300f, false)]
    [InlineData(810f, 300f, false)]
    [InlineData(400f, 140f, false)]
    [InlineData(400f, 605f, false)]
    public void Swipe_WorksOnlyWhenItBeginsInsideTheArea(float x, float y, bool works)
    {
        using var bay = new CameraBay();
        var start = new Vector2(x, y);

        Swipe(bay, start, start + new Vector2(0f, -60f));

        Assert.Equal(works, bay.Orbit.height > 3.5f);
    }

    [Fact]
    public void Swipe_ThatBeganInside_KeepsWorkingOutsideTheArea()
    {
        using var bay = new CameraBay();
        Sample(bay, new Vector2(400f, 200f));

        // Down through the bottom edge of the area: 100 pixels give a velocity of 10, less a tenth.
        Sample(bay, new Vector2(400f, 100f));

        Assert.True(bay.Orbit.isScreenTouched);
        Assert.Equal(-9f, bay.Orbit.offsetY, 4);
    }

    [Theory]
    [InlineData(-400f, 10f)]
    [InlineData(400f, 3.5f)]
    public void VerticalSwipe_KeepsTheHeightWithinItsBounds(float rise, float expected)
    {
        using var bay = new CameraBay();
        bay.Orbit.height = 6f;

        for (int i = 0; i < 10; i++)
        {
            Swipe(bay, new Vector2(500f, 360f), new Vector2(500f, 360f + rise / 10f));
        }

        Assert.Equal(expected, bay.Orbit.height);
    }

    // The launch's 6 m hull is followed as above; a longer one from farther back and higher, and the swipe's
    // range grows with it.
    [Theory]
    [InlineData(6f, 1f)]
    [InlineData(15f, 2.5f)]
    public void LongerHull_IsFollowedFromFartherOff_InProportion(float hullLength, float scale)
    {
        var bay = new CameraBay(hullLength: hullLength);
        bay.Step(400);

        Assert.Equal(10f * scale, bay.HorizontalDistance(bay.CamPos), 3);
        Assert.Equal(bay.CamPos.Position.Y + 3.5f * scale, bay.Orbit.Transform.Position.Y, 3);
        for (int i = 0; i < 10; i++)
        {
            Swipe(bay, new Vector2(500f, 360f), new Vector2(500f, 360f - 40f * scale));
        }
        Assert.Equal(10f * scale, bay.Orbit.height);
    }

    [Fact]
    public void SwipedYaw_IsReplacedByTheModesOffset_ButTheHeightLasts()
    {
        using var bay = new CameraBay();
        Sample(bay, new Vector2(400f, 300f));
        Sample(bay, new Vector2(500f, 240f));
        Assert.NotEqual(0f, bay.Orbit.rot_offset.Y);
        float height = bay.Orbit.height;

        bay.Step();

        Assert.Equal(0f, bay.Orbit.rot_offset.Y);
        Assert.Equal(height, bay.Orbit.height);
    }

    static void Swipe(CameraBay bay, Vector2 from, Vector2 to)
    {
        Sample(bay, from);
        Sample(bay, to);
        Sample(bay);
        Sample(bay);
    }

    /// <summary>One frame with the fingers at these points, then one swipe sample, as a control of the layout would take it.</summary>
    static void Sample(CameraBay bay, params Vector2[] fingers)
    {
        bay.Fingers(fingers);
        bay.Step();
        bay.Orbit.SwipeToRotateCam();
    }
}
