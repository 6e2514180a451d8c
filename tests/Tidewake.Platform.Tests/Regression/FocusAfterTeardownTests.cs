using Tidewake.Platform.Core;
using Tidewake.Platform.Tests.UI;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.Regression;

public sealed class FocusAfterTeardownTests
{
    // A card that closes by destroying itself took the focus with it: the ring vanished and the next key
    // only showed it again, on the first button of the screen instead of the one the card had covered.
    [Fact]
    public void Focus_GoesBackToTheCoveredButton_WhenAPopupIsDestroyed()
    {
        using var ui = new UiFixture();
        ui.Panel("Play", 100f, 100f, 200f, 100f).GameObject.AddComponent<Button>();
        var watch = ui.Panel("Watch", 400f, 100f, 200f, 100f).GameObject.AddComponent<Button>();
        Tap(ui, "Tab");
        Tap(ui, "Tab");
        Assert.Equal(watch, ui.Engine.Ui.FocusedButton);

        var card = ui.Panel("Card", 0f, 0f, 1920f, 1080f);
        card.GameObject.AddComponent<Image>();
        ui.Panel("Skip", 700f, 500f, 200f, 100f, card.Transform).GameObject.AddComponent<Button>();
        ui.Step(1);
        Assert.Equal("Skip", ui.Engine.Ui.FocusedButton?.GameObject.Name);

        ui.Engine.Destroy(card.GameObject);
        ui.Step(2);

        Assert.Equal(watch, ui.Engine.Ui.FocusedButton);
        Assert.True(ui.Engine.Ui.FocusShown);
    }

    static void Tap(UiFixture ui, string key)
    {
        ui.Engine.Input.SetKey(key, true);
        ui.Step(1);
        ui.Engine.Input.SetKey(key, false);
        ui.Step(1);
    }
}
