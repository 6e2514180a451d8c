using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;

namespace Tidewake.Game.Tests.Level;

/// <summary>Rebinding the player's actions, played through the trial level's own HUD and controls.</summary>
public sealed class RebindingTests : IDisposable
{
    readonly TestGame _game;
    readonly Engine _engine;

    public RebindingTests()
    {
        _game = HudTrial.Open(music: true);
        _engine = _game.Engine;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    ActionBindings Bindings => _engine.Settings.Bindings;

    IngameUiManager Hud => _engine.FindFirst<IngameUiManager>()!;

    // The new control acts and the old one of the same kind no longer does; the other kind is left alone.
    [Theory]
    [InlineData(ActionBindings.View, "V", "C", "GamepadY")]
    [InlineData(ActionBindings.View, "MouseRight", "C", "GamepadY")]
    [InlineData(ActionBindings.View, "GamepadRightTrigger+", "GamepadY", "C")]
    [InlineData(ActionBindings.Horn, "GamepadBack", "GamepadX", "H")]
    [InlineData(ActionBindings.ThrottleUp, "I", "W", "GamepadRightTrigger+")]
    [InlineData(ActionBindings.WheelRight, "GamepadRightX+", "GamepadLeftX+", "D")]
    public void Rebind_TheNewControlActs_TheOldNoLonger_TheOtherKindStays(string action, string control, string replaced, string kept)
    {
        _engine.Input.GamepadConnected = true;
        Assert.True(Bindings.Rebind(action, Control(control)));

        Assert.True(Acts(action, control));
        Assert.False(Acts(action, replaced));
        Assert.True(Acts(action, kept));
    }

    [Fact]
    public void Conflict_IsShownOnBothActions_BothAct_AndResetClearsIt()
    {
        Bindings.Rebind(ActionBindings.Horn, Control("C"));

        Assert.Equal(ActionBindings.View, Assert.Single(Bindings.ConflictsOf(ActionBindings.Horn)).Name);
        Assert.Equal(ActionBindings.Horn, Assert.Single(Bindings.ConflictsOf(ActionBindings.View)).Name);
        Assert.True(Acts(ActionBindings.View, "C"));
        Assert.Equal(1, Horns());

        Bindings.ResetAll();

        Assert.Empty(Bindings.ConflictsOf(ActionBindings.Horn));
        Assert.True(Acts(ActionBindings.View, "C"));
        Assert.False(Acts(ActionBindings.View, "V"));
    }

    // The throttle going up and the menu going up share the arrow on purpose: they are heard in different places.
    [Fact]
    public void SameControl_InDifferentContexts_IsNoConflict()
    {
        Assert.Empty(Bindings.ConflictsOf(ActionBindings.ThrottleUp));
        Assert.Empty(Bindings.ConflictsOf(ActionBindings.MenuUp));
    }

    // A binding to a pad that is not there is kept, and the action falls back to its defaults meanwhile.
    [Fact]
    public void PadOnlyBinding_FallsBackToTheDefaults_WhileNoPadIsConnected()
    {
        Bindings.Set(ActionBindings.View, new[] { Control("GamepadRightTrigger+") });

        _engine.Input.GamepadConnected = false;
        Assert.True(Acts(ActionBindings.View, "C"));

        _engine.Input.GamepadConnected = true;
        Assert.False(Acts(ActionBindings.View, "C"));
        Assert.True(Acts(ActionBindings.View, "GamepadRightTrigger+"));
        Assert.Equal("GamepadRightTrigger+", Assert.Single(Bindings.ControlsOf(ActionBindings.View)).Name);
    }

    [Fact]
    public void Rebind_ToWhatIsBoundAlready_ChangesNothing()
    {
        var changes = 0;
        Bindings.Changed += _ => changes++;
        Bindings.Rebind(ActionBindings.Horn, Control("J"));

        Assert.False(Bindings.Rebind(ActionBindings.Horn, Control("j")));
        Assert.Equal(1, changes);
    }

    int Horns() => ((RecordingAudioBackend)_engine.Audio.Backend).EventsOf(AudioEventKind.OneShot, "ship-horn").Count;

    static InputControl Control(string name) => InputControl.Parse(name, out _)!.Value;

    // Pushes the control for a frame and lets it go, and says whether the action did what it does in a level.
    bool Acts(string action, string controlName)
    {
        var control = Control(controlName);
        var input = _engine.Input;
        int view = Hud.camCount;
        int horns = Horns();
        if (control.IsTrigger)
        {
            // A trigger counts once it has been seen at rest.
            input.SetAxis(control.Axis!, -1f);
            _game.Step();
        }
        Push(control, true);
        _game.Step();
        bool acted = action switch
        {
            ActionBindings.ThrottleUp => input.GetAxis(InputState.Throttle) > 0.5f,
            ActionBindings.WheelRight => input.GetAxis(InputState.Horizontal) > 0.5f,
            ActionBindings.View => Hud.camCount != view,
            ActionBindings.Horn => Horns() != horns,
            _ => throw new ArgumentException(action, nameof(action)),
        };
        Push(control, false);
        _game.Step();
        return acted;
    }

    void Push(InputControl control, bool down)
    {
        if (control.Axis is null)
        {
            _engine.Input.SetKey(control.Name, down);
        }
        else
        {
            _engine.Input.SetAxis(control.Axis, down ? control.Direction : control.IsTrigger ? -1f : 0f);
        }
    }
}
