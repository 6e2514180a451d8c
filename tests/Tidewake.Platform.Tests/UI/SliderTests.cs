using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class SliderTests
{
    sealed class Listener : Behaviour
    {
        public readonly List<float> Bound = new();

        public void OnThrottle(float value) => Bound.Add(value);
    }

    // A 100x400 track with its lower left corner at (100, 100); the handle is a child the control places.
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly Listener Listener;
        public readonly List<float> Raised = new();

        public Fixture(SliderDirection direction = SliderDirection.BottomToTop, float value = 0f)
        {
            var track = Ui.Panel("Throttle", 100f, 100f, 100f, 400f);
            var handle = Ui.Panel("Handle", 0f, 0f, 0f, 0f, track.Transform);
            handle.AnchorMax = new(1f, 1f);
            handle.Pivot = new(0.5f, 0.5f);
            Listener = track.GameObject.AddComponent<Listener>();
            Scrollbar = track.GameObject.AddComponent<Scrollbar>();
            Scrollbar.Direction = direction;
            Scrollbar.HandleRect = handle;
            Scrollbar.Size = 0.2f;
            Scrollbar.SetValueWithoutNotify(value);
            Scrollbar.OnValueChanged = new ValueChangedBinding { Target = Listener, Method = nameof(Listener.OnThrottle) };
            Scrollbar.ValueChanged += Raised.Add;
        }

        public Scrollbar Scrollbar { get; }

        public void Dispose() => Ui.Dispose();
    }

    // The handle covers a fifth of the track, so its centre travels from 20% to 80% of the way.
    [Theory]
    [InlineData(SliderDirection.BottomToTop, 140f, 340f, 0.625f)]  // taken by its centre: the centre follows the pointer
    [InlineData(SliderDirection.BottomToTop, 170f, 370f, 0.625f)]  // taken near its top edge: it keeps that grip
    [InlineData(SliderDirection.BottomToTop, 340f, 340f, 0.625f)]  // a press on the track jumps the handle's centre there
    [InlineData(SliderDirection.BottomToTop, 340f, 900f, 1f)]
    [InlineData(SliderDirection.TopToBottom, 460f, 260f, 0.625f)]
    public void Drag_FiresValueChangedWithTheValueUnderThePointer(SliderDirection direction, float fromY, float toY, float expected)
    {
        var ui = new Fixture(direction);

        ui.Ui.Drag(150f, fromY, 150f, toY);

        Assert.Equal(expected, ui.Scrollbar.Value, 4);
        Assert.Equal(expected, ui.Raised[^1], 4);
        Assert.Equal(ui.Raised, ui.Listener.Bound);
        Assert.DoesNotContain(0f, ui.Raised);
    }

    [Fact]
    public void Drag_PlacesTheHandleOnTheTrack()
    {
        using var ui = new Fixture();

        ui.Ui.Drag(150f, 140f, 150f, 340f);

        var handle = ui.Scrollbar.HandleRect!;
        Assert.Equal((0.5f, 0.7f), (handle.AnchorMin.Y, handle.AnchorMax.Y), new PairComparer());
    }

    [Fact]
    public void SettingByCode_FiresOnlyWhenTheValueChanges()
    {
        var ui = new Fixture(value: 0.5f);
        ui.Ui.Step(1);

        ui.Scrollbar.Value = 0.5f;
        ui.Scrollbar.Value = 0.75f;
        ui.Scrollbar.Value = 0.75f;
        ui.Scrollbar.Value = 7f;
        ui.Scrollbar.Value = 1f;
        ui.Scrollbar.SetValueWithoutNotify(0.2f);

        Assert.Equal([0.75f, 1f], ui.Raised);
        Assert.Equal([0.75f, 1f], ui.Listener.Bound);
        Assert.Equal(0.2f, ui.Scrollbar.Value);
    }

    // The keys' lever moves the control at half its travel per second and leaves it where it was let go.
    [Fact]
    public void HeldKeyAxis_MovesTheValueSteadily_AndReleaseLeavesIt()
    {
        const float Frame = 0.125f;
        var ui = new Fixture(value: 0.5f);
        ui.Scrollbar.KeyAxis = InputState.Throttle;
        var input = ui.Ui.Engine.Input;

        input.SetAxis(InputState.Throttle, 1f);
        ui.Ui.StepFrames(3, Frame);
        input.SetAxis(InputState.Throttle, 0f);
        ui.Ui.StepFrames(5, Frame);
        Assert.Equal(0.6875f, ui.Scrollbar.Value);

        input.SetAxis(InputState.Throttle, -1f);
        ui.Ui.StepFrames(20, Frame);
        Assert.Equal(0f, ui.Scrollbar.Value);
        // One event per frame of movement, none once it rests at the end of its travel.
        Assert.Equal(3 + 11, ui.Listener.Bound.Count);
    }

    [Fact]
    public void WholeNumberSlider_CarriesSmallKeyStepsUntilTheyMakeAWholeOne()
    {
        using var ui = new UiFixture();
        var slider = ui.Panel("Gear", 100f, 100f, 400f, 50f).GameObject.AddComponent<Slider>();
        slider.MinValue = -2f;
        slider.MaxValue = 2f;
        slider.WholeNumbers = true;
        slider.KeyAxis = InputState.Throttle;
        ui.Engine.Input.SetAxis(InputState.Throttle, 1f);

        // A tenth of a second moves a twentieth of the travel (0.2); the third frame's 0.6 rounds to the first whole step.
        ui.Step(2);
        Assert.Equal(0f, slider.Value);
        ui.Step(1);
        Assert.Equal(1f, slider.Value);
    }

    public static TheoryData<float, float, int, float> KeyTravelToNeutral()
    {
        var cases = new TheoryData<float, float, int, float>();
        foreach (int fps in new[] { 30, 40, 60, 144 })
        {
            foreach (float held in new[] { 0.96f, 1f, 1.04f })
            {
                cases.Add(1f, -1f, fps, held);
                cases.Add(0f, 1f, fps, held);
            }
        }
        return cases;
    }

    // From either end, half the travel takes a second; held about that long and let go, the lever rests exactly on neutral.
    [Theory]
    [MemberData(nameof(KeyTravelToNeutral))]
    public void KeyTravel_LandsExactlyOnTheMiddleDetent_AtAnyFrameRate(float from, float axis, int fps, float heldSeconds)
    {
        var ui = new Fixture(value: from);
        ui.Scrollbar.KeyAxis = InputState.Throttle;
        ui.Scrollbar.Detents = new[] { 0f, 0.5f, 1f };
        var input = ui.Ui.Engine.Input;

        input.SetAxis(InputState.Throttle, axis);
        ui.Ui.StepFrames((int)MathF.Round(heldSeconds * fps), 1f / fps);
        input.SetAxis(InputState.Throttle, 0f);
        ui.Ui.StepFrames(2, 1f / fps);

        Assert.Equal(0.5f, ui.Scrollbar.Value);
        Assert.Equal(0.5f, ui.Listener.Bound[^1]);
    }

    // Key travel passing a detent stops on it for a frame and goes on; it does not stick there.
    [Fact]
    public void KeyTravel_StopsOnADetent_ThenGoesOn()
    {
        var ui = new Fixture(value: 0.4f);
        ui.Scrollbar.KeyAxis = InputState.Throttle;
        ui.Scrollbar.Detents = new[] { 0.5f };
        ui.Ui.Engine.Input.SetAxis(InputState.Throttle, 1f);

        ui.Ui.StepFrames(3, 0.125f);

        Assert.Equal([0.4625f, 0.5f, 0.5625f], ui.Listener.Bound);
    }

    // The track runs from y 100 to 500 and the handle's centre over its middle 80%, so neutral is at y 300; the band is 3% of the range.
    [Theory]
    [InlineData(305f, 0.5f)]
    [InlineData(296f, 0.5f)]
    [InlineData(320f, 0.5625f)]
    [InlineData(497f, 1f)]
    public void Drag_NearADetent_HoldsOnIt(float toY, float expected)
    {
        var ui = new Fixture();
        ui.Scrollbar.Detents = new[] { 0f, 0.5f, 1f };

        ui.Ui.Drag(150f, 400f, 150f, toY);

        Assert.Equal(expected, ui.Scrollbar.Value, 5);
    }

    sealed class PairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        public int GetHashCode((float, float) value) => 0;
    }
}
