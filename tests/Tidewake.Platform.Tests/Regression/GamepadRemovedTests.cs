using Tidewake.Platform.Input;

namespace Tidewake.Platform.Tests.Regression;

public sealed class GamepadRemovedTests
{
    // A pad pulled out while buttons were held left them held until the same pad came back: the menu's
    // confirm stayed down and pressed nothing more.
    [Fact]
    public void PadPulledOut_LetsGoOfItsHeldButtons_AndNotOfTheKeyboard()
    {
        using var game = TestGame.Empty();
        var input = game.Engine.Input;
        input.GamepadConnected = true;
        input.SetKey("GamepadA", true);
        input.SetKey("GamepadStart", true);
        input.SetKey("W", true);
        game.Step();

        input.GamepadRemoved();
        game.Step();

        Assert.False(input.IsKeyHeld("GamepadA"));
        Assert.False(input.IsKeyHeld("GamepadStart"));
        Assert.True(input.IsKeyHeld("W"));
        Assert.False(input.GamepadConnected);
        Assert.False(input.IsActionHeld(ActionBindings.MenuConfirm));
    }
}
