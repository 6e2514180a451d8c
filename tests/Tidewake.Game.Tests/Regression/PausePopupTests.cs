using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Tests.Level;
using Tidewake.Platform.Input;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class PausePopupTests
{
    // The pause button used to slow the game to 1 % and leave it there: the fuel drained and the ship crept on.
    [Fact]
    public void PauseButton_FreezesFuelAndPhysics_OnceThePopupIsOpen()
    {
        using var level = new HudLevel();
        level.Ship.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        level.Engine.FindIncludingInactive(IngameUiManager.PausePanelName)!.GetComponent<HudPauseControl>()!.OnButtonClick("pause");
        level.Step(80);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        float fuel = level.Hud.newValue;
        long steps = level.Engine.Time.PhysicsStepCount;
        var at = level.Ship.Transform.Position;

        level.Step(40 * 60);

        Assert.Equal(fuel, level.Hud.newValue);
        Assert.Equal(steps, level.Engine.Time.PhysicsStepCount);
        Assert.Equal(at, level.Ship.Transform.Position);
    }

    // Escape in a level did nothing while the popup was closed; now it opens it, and the next press closes it.
    [Fact]
    public void Escape_OpensThePausePopup_AndTheNextPressClosesIt()
    {
        using var level = new HudLevel();

        level.Press(InputState.BackKey);
        Assert.True(level.PausePopup.ActiveSelf);
        Assert.Equal(0f, level.Sea.Volume);
        level.Step(80);
        Assert.Equal(0f, level.Engine.Time.TimeScale);

        level.Press(InputState.BackKey);
        Assert.False(level.PausePopup.ActiveSelf);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.Equal(1f, level.Sea.Volume);
    }
}
