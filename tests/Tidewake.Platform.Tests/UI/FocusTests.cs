using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Tests.Support;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class FocusTests
{
    // 200 x 100 buttons on the fixture's 1:1 canvas, placed by their lower left corners.
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly ClickRecorder Screen;
        public readonly Dictionary<string, Button> Buttons = new();

        public Fixture() => Screen = Ui.Canvas.GameObject.AddComponent<ClickRecorder>();

        public Engine Engine => Ui.Engine;

        public string? Focused => Engine.Ui.FocusedButton?.GameObject.Name;

        public Button Add(string name, float x, float y, Transform? parent = null)
        {
            var button = Ui.Panel(name, x, y, 200f, 100f, parent).GameObject.AddComponent<Button>();
            button.OnClick.Target = Screen;
            button.OnClick.Method = nameof(ClickRecorder.OnButtonClick);
            Buttons[name] = button;
            return button;
        }

        // The cross of the direction table: B above C, A and D beside it, E below, F just above E's
        // level, G nearly level with D.
        public void AddCross()
        {
            Add("A", 200f, 400f);
            Add("B", 600f, 700f);
            Add("C", 600f, 400f);
            Add("D", 1000f, 400f);
            Add("E", 600f, 100f);
            Add("F", 1000f, 120f);
            Add("G", 1400f, 410f);
        }

        /// <summary>A key held for a frame, then let go for a frame.</summary>
        public void Tap(string key)
        {
            Engine.Input.SetKey(key, true);
            Ui.Step(1);
            Engine.Input.SetKey(key, false);
            Ui.Step(1);
        }

        /// <summary>Clicks the button (the focus follows the click, unseen), then shows the ring there.</summary>
        public void FocusOn(string name)
        {
            var centre = Buttons[name].GetComponent<UiRect>()!.TryGetScreenPosition(out var corner) ? corner + new Vector2(100f, 50f) : default;
            Ui.Click(centre.X, centre.Y);
            Tap("Tab");
            Assert.Equal(name, Focused);
            Assert.True(Engine.Ui.FocusShown);
            Screen.Clicks.Clear();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData("C", "Up", "B")]
    [InlineData("C", "Down", "E")]
    [InlineData("C", "Left", "A")]
    [InlineData("C", "Right", "D")]
    [InlineData("A", "Right", "C")]   // C, not the farther D on the same row
    [InlineData("A", "Up", "B")]
    [InlineData("A", "Left", "A")]    // nothing there: the focus stays
    [InlineData("B", "Down", "C")]    // C, not E further down the same column
    [InlineData("B", "Up", "B")]
    [InlineData("D", "Up", "B")]      // G is nearly level with D, so not above it
    [InlineData("D", "Down", "F")]
    [InlineData("E", "Right", "F")]   // F is a little higher, still to the right
    [InlineData("F", "Left", "E")]
    [InlineData("D", "Right", "G")]
    public void Arrow_MovesToTheNearestButtonThatWay(string from, string key, string expected)
    {
        using var ui = new Fixture();
        ui.AddCross();
        ui.FocusOn(from);

        ui.Tap(key);

        Assert.Equal(expected, ui.Focused);
        Assert.Empty(ui.Screen.Clicks);
    }

    // The d-pad as keys and the left stick as raw axes move the focus as the arrows do; the stick moves it once per push.
    [Theory]
    [InlineData("GamepadRight", 0f, 0f, "D")]
    [InlineData("GamepadUp", 0f, 0f, "B")]
    [InlineData(null, 0.9f, 0f, "D")]
    [InlineData(null, -0.3f, -0.8f, "B")]
    [InlineData(null, 0.1f, 0.9f, "E")]
    public void Pad_MovesTheFocusLikeTheArrows(string? key, float stickX, float stickY, string expected)
    {
        using var ui = new Fixture();
        ui.AddCross();
        ui.FocusOn("C");

        if (key is not null)
        {
            ui.Tap(key);
        }
        else
        {
            ui.Engine.Input.SetAxis(InputState.GamepadLeftX, stickX);
            ui.Engine.Input.SetAxis(InputState.GamepadLeftY, stickY);
            ui.Ui.Step(5);
        }

        Assert.Equal(expected, ui.Focused);
    }

    [Fact]
    public void Stick_MovesOncePerPush()
    {
        using var ui = new Fixture();
        ui.Add("One", 100f, 100f);
        ui.Add("Two", 400f, 100f);
        ui.Add("Three", 700f, 100f);
        ui.FocusOn("One");
        var input = ui.Engine.Input;

        input.SetAxis(InputState.GamepadLeftX, 1f);
        ui.Ui.Step(10);
        Assert.Equal("Two", ui.Focused);

        input.SetAxis(InputState.GamepadLeftX, 0.4f);   // not yet back at rest
        ui.Ui.Step(1);
        input.SetAxis(InputState.GamepadLeftX, 1f);
        ui.Ui.Step(1);
        Assert.Equal("Two", ui.Focused);

        input.SetAxis(InputState.GamepadLeftX, 0f);
        ui.Ui.Step(1);
        input.SetAxis(InputState.GamepadLeftX, 1f);
        ui.Ui.Step(1);
        Assert.Equal("Three", ui.Focused);
    }

    [Fact]
    public void Tab_WalksTheButtonsInLayoutOrder_AndShiftTabWalksBack()
    {
        using var ui = new Fixture();
        // Laid out right to left: the order is the layout's, not the position's.
        ui.Add("First", 700f, 100f);
        ui.Add("Second", 400f, 100f);
        ui.Add("Third", 100f, 100f);
        var seen = new List<string?>();

        ui.Tap("Tab");
        seen.Add(ui.Focused);
        for (int i = 0; i < 3; i++)
        {
            ui.Tap("Tab");
            seen.Add(ui.Focused);
        }
        ui.Engine.Input.SetKey("LeftShift", true);
        ui.Tap("Tab");
        seen.Add(ui.Focused);

        Assert.Equal(["First", "Second", "Third", "First", "Third"], seen);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("KpEnter")]
    [InlineData("Space")]
    [InlineData("GamepadA")]
    public void PressKey_PressesTheFocusedButtonExactlyOnce(string key)
    {
        using var ui = new Fixture();
        ui.Add("Play", 100f, 100f);
        ui.Add("Quit", 400f, 100f);
        ui.FocusOn("Quit");

        ui.Engine.Input.SetKey(key, true);
        ui.Ui.Step(5);
        ui.Engine.Input.SetKey(key, false);
        ui.Ui.Step(1);

        Assert.Equal("Quit", Assert.Single(ui.Screen.Clicks));
    }

    // The first key only shows where the focus is: nothing is pressed or moved before the player can see it.
    [Theory]
    [InlineData("Enter")]
    [InlineData("Right")]
    [InlineData("Tab")]
    public void FirstKey_ShowsTheFocusOnTheFirstButton_AndDoesNothingElse(string key)
    {
        using var ui = new Fixture();
        ui.Add("Play", 100f, 100f);
        ui.Add("Quit", 400f, 100f);
        ui.Ui.Step(1);
        Assert.False(ui.Engine.Ui.FocusShown);

        ui.Tap(key);

        Assert.Equal("Play", ui.Focused);
        Assert.True(ui.Engine.Ui.FocusShown);
        Assert.Empty(ui.Screen.Clicks);
    }

    [Fact]
    public void Ring_IsHiddenForMouseUsers_AndComesBackWithAKey()
    {
        using var ui = new Fixture();
        ui.Add("Play", 100f, 100f);
        ui.Add("Quit", 400f, 100f);

        ui.Ui.Click(450f, 150f);
        Assert.Equal("Quit", ui.Focused);
        Assert.False(ui.Engine.Ui.FocusShown);

        ui.Tap("Left");
        Assert.True(ui.Engine.Ui.FocusShown);
        Assert.Equal("Quit", ui.Focused);

        ui.Ui.MovePointer(900f, 900f, held: false);
        Assert.False(ui.Engine.Ui.FocusShown);
    }

    [Fact]
    public void KeyPressedAndReleasedWithinOneFrame_StillMovesTheFocus()
    {
        using var ui = new Fixture();
        ui.Add("Play", 100f, 100f);
        ui.Add("Quit", 400f, 100f);
        ui.FocusOn("Play");

        ui.Engine.Input.SetKey("Right", true);
        ui.Engine.Input.SetKey("Right", false);
        ui.Ui.Step(1);

        Assert.Equal("Quit", ui.Focused);
    }

    // Inactive, disabled, locked and unfocusable buttons are passed over by the arrows and by Tab alike.
    [Theory]
    [InlineData("Right")]
    [InlineData("Tab")]
    public void ButtonsThatCannotTakeTheFocus_ArePassedOver(string key)
    {
        using var ui = new Fixture();
        ui.Add("Start", 100f, 100f);
        ui.Add("Hidden", 350f, 100f).GameObject.SetActive(false);
        ui.Add("Disabled", 600f, 100f).Enabled = false;
        ui.Add("Locked", 850f, 100f).Interactable = false;
        ui.Add("OwnKeys", 1100f, 100f).Focusable = false;
        ui.Add("End", 1350f, 100f);
        ui.FocusOn("Start");

        ui.Tap(key);

        Assert.Equal("End", ui.Focused);
    }

    // A popup with a backdrop over the screen, on its canvas or on a canvas drawn in front, takes the
    // focus while it is open, keeps it among its own buttons, and gives it back when it closes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Popup_TakesTheFocus_AndGivesItBackWhenItCloses(bool ownCanvas)
    {
        using var ui = new Fixture();
        ui.Add("Play", 100f, 100f);
        ui.Add("Quit", 400f, 100f);
        ui.FocusOn("Quit");

        var popup = new GameObject(ui.Engine, "Popup");
        if (ownCanvas)
        {
            popup.AddComponent<Canvas>().SortOrder = 1;
        }
        else
        {
            popup.Transform.SetParent(ui.Ui.Canvas.Transform, keepWorld: false);
        }
        var backdrop = ui.Ui.Panel("Backdrop", 0f, 0f, 1920f, 1080f, popup.Transform);
        popup.SetActive(false);
        ui.Add("Yes", 700f, 500f, backdrop.Transform);
        ui.Add("No", 1000f, 500f, backdrop.Transform);

        popup.SetActive(true);
        ui.Ui.Step(1);
        Assert.Equal("Yes", ui.Focused);
        ui.Tap("Right");
        Assert.Equal("No", ui.Focused);
        ui.Tap("Down");
        ui.Tap("Left");
        ui.Tap("Left");
        Assert.Equal("Yes", ui.Focused);

        popup.SetActive(false);
        ui.Ui.Step(1);
        Assert.Equal("Quit", ui.Focused);
        Assert.True(ui.Engine.Ui.FocusShown);
    }

    [Fact]
    public void GamepadB_IsTheBackKey()
    {
        using var ui = new Fixture();
        var input = ui.Engine.Input;
        bool back = false;
        ui.Ui.Add<FrameProbe>().OnEachFrame = () => back |= input.BackPressed;

        ui.Tap(InputState.GamepadBackButton);

        Assert.True(back);
    }

    sealed class FrameProbe : Behaviour
    {
        public Action? OnEachFrame;

        protected override void OnFrame() => OnEachFrame?.Invoke();
    }
}
