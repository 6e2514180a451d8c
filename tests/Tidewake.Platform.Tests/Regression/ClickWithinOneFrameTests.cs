/*
 * Checks that a press and release made between two frames are not lost, although the input is
 * already released when the frame runs. One test clicks a button by pointer, script or key and
 * counts the calls to its handler; the other reads the touch phases the frame reports.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.Tests.UI;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.Regression;

public sealed class ClickWithinOneFrameTests
{
    sealed class Screen : Behaviour
    {
        public int Clicks;

        /// <summary>
        /// Named in the ButtonBinding as the method to call on this target.
        /// </summary>
        public void OnButtonClick(string name) => Clicks++;
    }

    // A fast click or a tap reaches the game as a press and a release between two frames; it still presses.
    [Theory]
    [InlineData("pointer")]
    [InlineData("script")]
    [InlineData("key")]
    public void PressAndRelease_BetweenTwoFrames_PressesTheButton(string how)
    {
        var ui = new UiFixture();
        var screen = ui.Canvas.GameObject.AddComponent<Screen>();
        var button = ui.Panel("View", 100f, 100f, 200f, 100f).GameObject.AddComponent<Button>();
        button.OnClick = new ButtonBinding { Target = screen, Method = nameof(Screen.OnButtonClick) };
        button.GameObject.AddComponent<KeyBinding>().Keys = new[] { "C" };
        var input = ui.Engine.Input;
        // The pointer is placed over the button beforehand, so the pointer case changes only its
        // held state.
        ui.MovePointer(150f, 150f, held: false);

        switch (how)
        {
            case "pointer":
                input.PointerHeld = true;
                input.PointerHeld = false;
                break;
            case "script":
                new ScriptRunner(ui.Engine, InputScript.Parse("at 0 pointer 150 150 down\nat 0 pointer 150 150 up")).ApplyDue();
                break;
            default:
                input.SetKey("C", true);
                input.SetKey("C", false);
                break;
        }
        ui.Step(1);
        // Stepping on after the click would expose a second press from the same input.
        ui.Step(2);

        Assert.Equal(1, screen.Clicks);
    }

    [Fact]
    public void ClickWithinOneFrame_DeliversPointerDownAndUp_InThatFrame()
    {
        var ui = new UiFixture();
        var touches = new List<TouchPhase>();
        ui.MovePointer(150f, 150f, held: false);

        ui.Engine.Input.PointerHeld = true;
        ui.Engine.Input.PointerHeld = false;
        ui.Step(1);
        // The phases are read before the next step, because by then both touches must be gone.
        for (int i = 0; i < ui.Engine.Input.TouchCount; i++)
        {
            touches.Add(ui.Engine.Input.GetTouch(i).Phase);
        }
        ui.Step(1);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, touches);
        Assert.Equal(0, ui.Engine.Input.TouchCount);
    }
}
