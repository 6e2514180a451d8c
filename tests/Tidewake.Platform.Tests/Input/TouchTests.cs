/*
 * Checks how the input state turns a pointer or a set of reported fingers into touches with phases
 * and movement. Each test changes the input through Frame, which steps the game once and returns
 * the touches of that frame, so a result depends on the frames before it. xUnit makes a new
 * instance of the class for each test, which gives each its own game, closed by Dispose.
 */
using System.Numerics;
using Tidewake.Platform.Input;

namespace Tidewake.Platform.Tests.Input;

public sealed class TouchTests : IDisposable
{
    readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    InputState Input => _game.Engine.Input;

    /// <summary>
    /// The change is applied before the step because phases and deltas are worked out during it,
    /// against the previous frame. Calling with no change shows what an unchanged input becomes.
    /// </summary>
    Touch[] Frame(Action? before = null)
    {
        before?.Invoke();
        _game.Step(1);
        return Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch).ToArray();
    }

    [Fact]
    public void Pointer_StandsInForOneTouch_ThroughItsPhases()
    {
        Frame(() => Input.PointerPosition = new Vector2(100f, 50f));

        Assert.Equal(new Touch(0, new(100f, 50f), Vector2.Zero, TouchPhase.Began), Assert.Single(Frame(() => Input.PointerHeld = true)));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame()).Phase);
        // The delta is the move since the last frame: 105 - 100 = 5 and 48 - 50 = -2.
        Assert.Equal(new Touch(0, new(105f, 48f), new(5f, -2f), TouchPhase.Moved), Assert.Single(Frame(() => Input.PointerPosition = new Vector2(105f, 48f))));
        // Release still yields one touch, at the last position with phase Ended. Only the frame
        // after that is empty.
        Assert.Equal(new Touch(0, new(105f, 48f), Vector2.Zero, TouchPhase.Ended), Assert.Single(Frame(() => Input.PointerHeld = false)));
        Assert.Empty(Frame());
    }

    [Fact]
    public void PointerMovement_ReadsOnTheMouseAxesForOneFrame_HeldOrNot()
    {
        Frame(() => Input.PointerPosition = new Vector2(100f, 100f));

        Frame(() => Input.PointerPosition = new Vector2(120f, 90f));
        // The axes read a tenth of the movement: 20 across gives 2 and -10 gives -1. The comparer
        // allows for float rounding in that scaling.
        Assert.Equal((2f, -1f), (Input.GetAxis(InputState.MouseX), Input.GetAxis(InputState.MouseY)), new AxisComparer());

        Frame();
        Assert.Equal((0f, 0f), (Input.GetAxis(InputState.MouseX), Input.GetAxis(InputState.MouseY)));
    }

    [Fact]
    public void ReportedFingers_TakeOverFromThePointer_EachWithItsOwnPhase()
    {
        Input.PointerHeld = true;
        Frame(() => Input.SetTouchPoints(new[] { 3, 7 }, new[] { new Vector2(10f, 10f), new Vector2(500f, 200f) }));

        var touches = Frame(() => Input.SetTouchPoints(new[] { 7 }, new[] { new Vector2(510f, 200f) }));

        // Order counts in this comparison: fingers still down come first, then those that ended.
        // Finger 3 is missing from the new report, so it ends at its last known place.
        Assert.Equal(new[]
        {
            new Touch(7, new(510f, 200f), new(10f, 0f), TouchPhase.Moved),
            new Touch(3, new(10f, 10f), Vector2.Zero, TouchPhase.Ended),
        }, touches);
        // With no fingers reported the held pointer is a fresh touch again.
        var after = Frame(() => Input.SetTouchPoints(ReadOnlySpan<int>.Empty, ReadOnlySpan<Vector2>.Empty));
        Assert.Contains(after, t => t is { FingerId: InputState.PointerFingerId, Phase: TouchPhase.Began });
        Assert.Contains(after, t => t is { FingerId: 7, Phase: TouchPhase.Ended });
    }

    sealed class AxisComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
