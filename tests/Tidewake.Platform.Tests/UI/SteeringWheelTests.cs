using System.Numerics;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class SteeringWheelTests
{
    // A 200x200 wheel centred on (500, 500), turning at most 200 degrees either way.
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly SteeringWheel Wheel;

        public Fixture()
        {
            var rect = Ui.Panel("Wheel", 500f, 500f, 200f, 200f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.GetComponent<Image>()!.Sprite = Sprites.Wheel;
            Wheel = rect.GameObject.AddComponent<SteeringWheel>();
        }

        /// <summary>Holds the pointer at each bearing about the centre in turn (degrees counter-clockwise from the right), 100 px out.</summary>
        public void HoldAt(params float[] bearings)
        {
            foreach (float bearing in bearings)
            {
                float radians = bearing * Rotations.Deg2Rad;
                Ui.MovePointer(500f + 100f * MathF.Cos(radians), 500f + 100f * MathF.Sin(radians), true);
            }
        }

        public void Release() => Ui.MovePointer(Ui.Engine.Input.PointerPosition.X, Ui.Engine.Input.PointerPosition.Y, false);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Dragging_AQuarterTurnClockwise_SteersToStarboard()
    {
        using var ui = new Fixture();

        ui.HoldAt(0f, -45f, -90f);

        Assert.Equal(90f / 200f, ui.Wheel.Value, 4);
        Assert.Equal(-90f, Rotations.ToEuler(ui.Wheel.Transform.LocalRotation).Z - 360f, 2);
        Assert.Same(ui.Wheel, ui.Ui.Engine.Ui.SteeringWheel);
    }

    // Turns add up past half a turn, stop at the limit, and the wheel answers at once when turned back.
    [Fact]
    public void Dragging_AddsUpTurns_UpToTheLimit()
    {
        using var ui = new Fixture();

        ui.HoldAt(90f, 0f, -90f, -180f, -270f, -360f);
        Assert.Equal(1f, ui.Wheel.Value);

        ui.HoldAt(-270f);
        Assert.Equal(110f / 200f, ui.Wheel.Value, 4);
        ui.HoldAt(-180f, -90f, 0f, 90f, 180f, 270f);
        Assert.Equal(-1f, ui.Wheel.Value);
    }

    // Let go, the wheel runs back at 400 degrees a second from the frame after the release.
    [Fact]
    public void Release_SpringsBackToTheMiddle()
    {
        using var ui = new Fixture();
        ui.HoldAt(0f, -90f);

        var values = new List<float>();
        ui.Release();
        for (int i = 0; i < 4; i++)
        {
            values.Add(ui.Wheel.Value);
            ui.Ui.Step(1);
        }

        Assert.Equal([0.45f, 0.25f, 0.05f, 0f], values.Select(v => MathF.Round(v, 4)));
    }

    // Keys turn it at 250 degrees a second, to the limit; with the game frozen it stands still; let go, it returns.
    [Fact]
    public void KeyAxis_TurnsTheWheel_AndReleaseReturnsIt()
    {
        using var ui = new Fixture();
        var input = ui.Ui.Engine.Input;

        input.SetAxis(InputState.Horizontal, -1f);
        ui.Ui.Step(4);
        Assert.Equal(-0.5f, ui.Wheel.Value, 4);
        ui.Ui.Step(10);
        Assert.Equal(-1f, ui.Wheel.Value);

        ui.Ui.Engine.Time.TimeScale = 0f;
        input.SetAxis(InputState.Horizontal, 0f);
        ui.Ui.Step(3);
        Assert.Equal(-1f, ui.Wheel.Value);

        ui.Ui.Engine.Time.TimeScale = 0.1f;
        ui.Ui.Step(5);
        Assert.Equal(0f, ui.Wheel.Value);
    }

    [Fact]
    public void DisabledWheel_LeavesTheRegistry()
    {
        using var ui = new Fixture();

        ui.Wheel.Enabled = false;

        Assert.Null(ui.Ui.Engine.Ui.SteeringWheel);
    }

    [Fact]
    public void WheelPlacedByScreenPosition_StillTurnsAboutItsNewCentre()
    {
        using var ui = new Fixture();
        var rect = ui.Wheel.GetComponent<UiRect>()!;
        Assert.True(rect.SetScreenPosition(new Vector2(1000f, 300f)));
        Assert.True(rect.TryGetScreenPosition(out var placed));
        Assert.Equal(new Vector2(1000f, 300f), placed);

        ui.Ui.MovePointer(1000f, 400f, true);
        ui.Ui.MovePointer(1100f, 300f, true);

        Assert.Equal(90f / 200f, ui.Wheel.Value, 4);
    }
}
