using Tidewake.Game.Tests.Frontend;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Tests.Regression;

public sealed class SharePopupBackKeyTests
{
    // The screen's back key once left for the menu with the share popup still open over it; like every
    // other popup, the popup closes first and the screen stays.
    [Fact]
    public void BackKey_ClosesTheSharePopup_BeforeLeavingTheScreen()
    {
        using var screen = new ShipSelectionScreen();
        screen.Press("ShareBtn");

        Back(screen);
        Assert.False(screen.Shown("Screen/SharePopup"));
        Assert.False(screen.Shown("Screen/Backdrop"));

        Back(screen);
        Assert.True(screen.Shown("Screen/Backdrop"));
    }

    static void Back(ShipSelectionScreen screen)
    {
        screen.Engine.Input.SetKey(InputState.BackKey, true);
        screen.Step();
        screen.Engine.Input.SetKey(InputState.BackKey, false);
        screen.Step();
    }
}
