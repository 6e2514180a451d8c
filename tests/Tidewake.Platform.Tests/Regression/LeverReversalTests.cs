using Tidewake.Platform.Input;
using Tidewake.Platform.Tests.UI;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.Regression;

public sealed class LeverReversalTests
{
    // Held against its end and then reversed at once (+1 to −1 without passing 0), the lever moves back straight away.
    [Fact]
    public void Lever_ReversedAtOnce_AfterBeingHeldAgainstItsEnd_MovesBack()
    {
        var ui = new UiFixture();
        var lever = ui.Panel("Throttle", 100f, 100f, 100f, 400f).GameObject.AddComponent<Scrollbar>();
        lever.KeyAxis = InputState.Throttle;
        lever.SetValueWithoutNotify(0.9f);
        var input = ui.Engine.Input;

        input.SetAxis(InputState.Throttle, 1f);
        ui.StepFrames(40, 0.05f);
        Assert.Equal(1f, lever.Value);
        input.SetAxis(InputState.Throttle, -1f);
        ui.StepFrames(4, 0.05f);

        Assert.Equal(0.9f, lever.Value, 4);
    }
}
