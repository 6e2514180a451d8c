/*
 * Checks which element hears a press, its drags and its release, for the mouse pointer and for
 * touches. Recorder turns each event into a line of text, so one list comparison covers order,
 * pointer id, positions and deltas. Input is set first and then a frame is run, because events are
 * raised as the frame reads the input.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class PointerEventTests
{
    sealed class Recorder : Behaviour, IPointerHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEvent data) => Events.Add($"down {data.PointerId} {At(data.Position)}");

        public void OnDrag(PointerEvent data) => Events.Add($"drag {data.PointerId} {At(data.Position)} by {At(data.Delta)} from {At(data.PressPosition)}");

        public void OnPointerUp(PointerEvent data) => Events.Add($"up {data.PointerId} {At(data.Position)}");

        static string At(Vector2 point) => FormattableString.Invariant($"<{point.X}, {point.Y}>");
    }

    // The release goes to the element pressed, wherever the pointer is by then; a child without handlers passes the press up.
    [Fact]
    public void Press_DragAndRelease_GoToThePressedElementsHandlers()
    {
        using var ui = new UiFixture();
        var knob = ui.Panel("Knob", 100f, 100f, 200f, 200f);
        var recorder = knob.GameObject.AddComponent<Recorder>();
        // Placed relative to the knob, the icon covers 150 to 200 on both axes, so the press at
        // (170, 170) lands on it first.
        ui.Panel("Icon", 50f, 50f, 50f, 50f, knob.Transform);

        ui.MovePointer(170f, 170f, true);
        // Held without moving, the pointer raises no drag.
        ui.MovePointer(170f, 170f, true);
        ui.MovePointer(900f, 160f, true);
        ui.MovePointer(900f, 160f, false);
        // A new press outside the knob, which ends at 300, must add nothing to its list.
        ui.MovePointer(900f, 160f, true);

        Assert.Equal([
            "down 0 <170, 170>",
            "drag 0 <900, 160> by <730, -10> from <170, 170>",
            "up 0 <900, 160>",
        ], recorder.Events);
    }

    [Fact]
    public void TwoFingers_PressTwoElements_EachFollowingItsOwn()
    {
        using var ui = new UiFixture();
        var left = ui.Panel("Wheel", 0f, 0f, 300f, 300f).GameObject.AddComponent<Recorder>();
        var right = ui.Panel("Throttle", 1600f, 0f, 300f, 300f).GameObject.AddComponent<Recorder>();
        var input = ui.Engine.Input;

        input.SetTouchPoints(new[] { 1, 2 }, new[] { new Vector2(100f, 100f), new Vector2(1700f, 100f) });
        ui.Step(1);
        input.SetTouchPoints(new[] { 1, 2 }, new[] { new Vector2(100f, 100f), new Vector2(1700f, 150f) });
        ui.Step(1);
        // Finger 2 is missing from this set, which counts as its release at its last position,
        // (1700, 150). Finger 1 stays down, so the left list has no "up".
        input.SetTouchPoints(new[] { 1 }, new[] { new Vector2(110f, 100f) });
        ui.Step(1);

        Assert.Equal(["down 1 <100, 100>", "drag 1 <110, 100> by <10, 0> from <100, 100>"], left.Events);
        Assert.Equal(["down 2 <1700, 100>", "drag 2 <1700, 150> by <0, 50> from <1700, 100>", "up 2 <1700, 150>"], right.Events);
    }
}
