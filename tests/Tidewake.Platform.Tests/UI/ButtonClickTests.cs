/*
 * Checks which button, if any, a pointer click or a bound key presses. The nested Fixture places
 * buttons on a canvas and binds each of them to one ClickRecorder, whose Clicks list collects the
 * names of the pressed buttons in order. The tests send input through the fixture and compare that
 * list, so an empty list means that nothing was pressed.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Tests.Support;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class ButtonClickTests
{
    // Two 200x100 buttons on the fixture's canvas: "Play" at x 100..300, "Quit" at x 400..600, y 100..200.
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly ClickRecorder Screen;

        public Fixture() => Screen = Ui.Canvas.GameObject.AddComponent<ClickRecorder>();


        /// <summary>
        /// Without a parent the button goes straight onto the canvas. The binding names its method
        /// as a string, and nameof keeps that in step with a rename.
        /// </summary>
        public Button AddButton(string name, float x, Transform? parent = null)
        {
            var button = Panel(name, x, 100f, parent ?? Ui.Canvas.Transform).GameObject.AddComponent<Button>();
            button.OnClick.Target = Screen;
            button.OnClick.Method = nameof(ClickRecorder.OnButtonClick);
            return button;
        }

        public UiRect Panel(string name, float x, float y, Transform parent, float width = 200f, float height = 100f) =>
            Ui.Panel(name, x, y, width, height, parent);

        public void Click(float x, float y) => Ui.Click(x, y);

        public void Drag(float fromX, float fromY, float toX, float toY) => Ui.Drag(fromX, fromY, toX, toY);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Click_OnAButton_CallsItsBindingWithTheButtonsName()
    {
        using var ui = new Fixture();
        ui.AddButton("Play", 100f);
        ui.AddButton("Quit", 400f);

        ui.Click(150f, 150f);
        ui.Click(550f, 120f);
        // x = 350 falls in the gap between the buttons, which end at 300 and begin at 400.
        ui.Click(350f, 150f);

        Assert.Equal(["Play", "Quit"], ui.Screen.Clicks);
    }

    [Fact]
    public void Click_ThatStartsOnOneButtonAndEndsOnAnother_PressesNeither()
    {
        using var ui = new Fixture();
        ui.AddButton("Play", 100f);
        ui.AddButton("Quit", 400f);

        ui.Drag(150f, 150f, 450f, 150f);
        // Letting go over empty canvas cancels the press just as letting go over another button
        // does.
        ui.Drag(450f, 150f, 350f, 150f);

        Assert.Empty(ui.Screen.Clicks);
        // Sliding off and back on before letting go still counts.
        ui.Drag(150f, 150f, 150f, 190f);
        Assert.Equal(["Play"], ui.Screen.Clicks);
    }

    [Fact]
    public void Click_OnAnInactiveDisabledOrNonInteractableButton_PressesNothing()
    {
        using var ui = new Fixture();
        var hidden = ui.AddButton("Hidden", 100f);
        var disabled = ui.AddButton("Disabled", 400f);
        var locked = ui.AddButton("Locked", 700f);
        // Three different ways to switch a button off, one for each, and every button then gets a
        // click inside its own bounds.
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        locked.Interactable = false;

        ui.Click(150f, 150f);
        ui.Click(450f, 150f);
        ui.Click(750f, 150f);

        Assert.Empty(ui.Screen.Clicks);
    }

    [Fact]
    public void Click_GoesToTheTopmostElement_AndBubblesUpFromAnIcon()
    {
        using var ui = new Fixture();
        var play = ui.AddButton("Play", 100f);
        // Placed relative to "Play", the icon covers 110 to 160 on both axes. It has no Button of
        // its own, so a hit on it has to climb to its parent.
        ui.Panel("Icon", 10f, 10f, play.Transform, 50f, 50f);
        ui.AddButton("Over", 150f);

        // "Over" is a later sibling, so it is drawn on top where the two overlap.
        ui.Click(200f, 150f);
        // The icon belongs to "Play" and lies outside "Over".
        ui.Click(120f, 120f);
        Assert.Equal(["Over", "Play"], ui.Screen.Clicks);

        // A panel on a canvas sorted above takes the hit and is no button.
        var top = new GameObject(ui.Ui.Engine, "Popup").AddComponent<Canvas>();
        top.SortOrder = 1;
        var shade = ui.Panel("Shade", 0f, 0f, top.Transform, 1920f, 1080f);
        ui.Click(120f, 120f);
        // The count stays at 2: the shade takes the hit, and the click doesn't fall through to the
        // button beneath it.
        Assert.Equal(2, ui.Screen.Clicks.Count);

        // A shade that lets hits through blocks nothing.
        shade.GetComponent<Image>()!.RaycastTarget = false;
        ui.Click(120f, 120f);
        Assert.Equal(["Over", "Play", "Play"], ui.Screen.Clicks);
    }

    [Fact]
    public void BoundKey_PressesItsButtonOncePerPress_AndNotWhenLocked()
    {
        using var ui = new Fixture();
        var camera = ui.AddButton("Camera", 100f);
        camera.GameObject.AddComponent<KeyBinding>().Keys = new[] { "C", "GamepadY" };
        var input = ui.Ui.Engine.Input;

        input.SetKey("c", true);
        // Held over three frames, the key counts as one press. The binding says "C" and the input
        // "c", so case makes no difference.
        ui.Ui.Step(3);
        input.SetKey("c", false);
        input.SetKey("GamepadY", true);
        ui.Ui.Step(1);
        input.SetKey("GamepadY", false);
        camera.Interactable = false;
        // This is a fresh press of a bound key, so the missing third entry is due to the lock
        // alone.
        input.SetKey("C", true);
        ui.Ui.Step(1);

        Assert.Equal(["Camera", "Camera"], ui.Screen.Clicks);
    }
}
