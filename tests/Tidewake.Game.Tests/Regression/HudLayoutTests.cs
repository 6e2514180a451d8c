using System.Numerics;
using Tidewake.Game.Tests.Cameras;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Regression;

/// <summary>The HUD and the cabin overlay laid out in windows of the common sizes and of odd shapes.</summary>
public sealed class HudLayoutTests
{
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1000, 800 },
        { 1920, 800 },
    };

    // The star slots sit in the screen-centred frame of 1280x720: in another shape they drifted off their tray.
    [Theory]
    [MemberData(nameof(Windows))]
    public void StarSlots_StayInTheirTray_AtEveryWindowShape(int width, int height)
    {
        using var level = new CameraContent("CameraTrial", ship: 0);
        using var engine = level.Engine;
        engine.Screen.Width = width;
        engine.Screen.Height = height;

        var tray = Bounds(engine, "StarPanel");
        foreach (var slot in new[] { "Slot1", "Slot2", "Slot3" })
        {
            var star = Bounds(engine, slot);
            Assert.True(star.Min.X >= tray.Min.X && star.Max.X <= tray.Max.X && star.Min.Y >= tray.Min.Y && star.Max.Y <= tray.Max.Y,
                $"{slot} at {star} is not in its tray at {tray}");
        }
        Assert.False(Overlap(tray, Bounds(engine, "GaugePanel")));
    }

    // In a 1000x800 window the compass lay under the cabin view's throttle; in a wide one the wheel lay on the radar.
    [Theory]
    [MemberData(nameof(Windows))]
    public void CabinDials_KeepClearOfTheCabinThrottleAndTheButtons(int width, int height)
    {
        using var level = new CameraContent("CameraTrial", ship: 0);
        using var engine = level.Engine;
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        level.PressView();
        level.Step();

        foreach (var dial in new[] { "SpeedDial", "Compass", "RadarBezel" })
        {
            var placed = Bounds(engine, dial);
            Assert.True(placed.Min.X >= 0f && placed.Max.X <= width, $"{dial} at {placed} is cut off");
            foreach (var control in new[] { "CabinThrottle", "CameraBtn", "hornBtn", "SteeringWheel" })
            {
                Assert.False(Overlap(placed, Bounds(engine, control)), $"{dial} overlaps {control}");
            }
        }
    }

    static (Vector2 Min, Vector2 Max) Bounds(Engine engine, string name)
    {
        var rect = engine.FindIncludingInactive(name)!.GetComponent<UiRect>()!;
        Assert.True(rect.TryGetLayout(out var layout));
        var a = layout.ToScreen(layout.Min);
        var b = layout.ToScreen(layout.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
