using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Tests.Level;

/// <summary>The HUD as the game's content lays it out, in the trial level.</summary>
public sealed class HudContentTests : IDisposable
{
    readonly TestGame _game;
    readonly Engine _engine;

    public HudContentTests()
    {
        _game = HudTrial.Open(music: true);
        _engine = _game.Engine;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    IngameUiManager Hud => _engine.FindFirst<IngameUiManager>()!;

    [Fact]
    public void TrialLevel_HasEverythingTheHudNeeds()
    {
        var hud = Hud;

        Assert.DoesNotContain(_engine.Log.Recent, entry => entry.Level >= LogLevel.Warning);
        foreach (var field in typeof(IngameUiManager).GetFields().Where(f => !f.IsStatic && !f.FieldType.IsValueType && f.FieldType != typeof(string)))
        {
            // Filled in as the level plays, or only by levels that have one.
            if (field.Name is nameof(IngameUiManager.SpeedBoat))
            {
                continue;
            }
            var value = field.GetValue(hud);
            Assert.True(value is not null, $"{field.Name} is not set");
            if (value is Array slots)
            {
                Assert.All(slots.Cast<object?>(), slot => Assert.NotNull(slot));
            }
        }
        Assert.Equal("Player1", hud.playerObj!.Name);
        Assert.Equal(3, hud.starTray.Length);
    }

    // The flying star starts at the screen's centre and lands exactly on the slot whose local position it takes.
    [Fact]
    public void FlyingStar_SharesTheStarSlotsFrame()
    {
        var hud = Hud;
        var star = hud.star!.GetComponent<UiRect>()!;

        Assert.Equal(new Vector2(640f, 360f), Centre(star));
        foreach (var slot in hud.starTray)
        {
            star.Transform.LocalPosition = slot!.Transform.LocalPosition;
            Assert.True(Vector2.Distance(Centre(slot.GetComponent<UiRect>()!), Centre(star)) < 1e-3f);
        }
    }

    // As a fuel pickup shows it: the icon appears where the pickup puts it and its animator flies it to the gauge's icon.
    [Fact]
    public void FuelIcon_FliesToTheFuelGauge()
    {
        var icon = Hud.fuelObj!;
        var gaugeIcon = _engine.FindIncludingInactive("FuelIcon")!.GetComponent<UiRect>()!;
        icon.Enabled = true;
        icon.Transform.LocalPosition = new Vector3(398f, 306.5f, 0f);
        icon.GetComponent<Animator>()!.Enabled = true;

        _game.Step(24);

        Assert.True(Vector2.Distance(Centre(gaugeIcon), Centre(icon.GetComponent<UiRect>()!)) < 1f);
    }

    [Fact]
    public void DamageIcon_PlaysItsWarningWhileDamaged()
    {
        var warning = Hud.DamageIcon!.GetComponent<Animator>()!;
        Assert.Equal("Idle", warning.CurrentState);

        Hud.damageControl(0.2f);
        _game.Step();
        Assert.Equal("Warning", warning.CurrentState);
        _game.Step(121);

        Assert.Equal("Idle", warning.CurrentState);
    }

    [Fact]
    public void MainThrottle_DrivesTheShipsThrottleAxis_AndSwitchesItsThrustOn()
    {
        var ship = Hud.playerObj!.GetComponent<BoatController>()!;
        Assert.True(ship.retry);

        Hud.MainViewScroll!.Value = 1f;

        Assert.Equal(1f, _engine.Input.GetAxis(InputState.Vertical));
        Assert.False(ship.retry);
    }

    [Fact]
    public void CabinThrottle_ShowsOnlyInTheCabinView()
    {
        var cabin = Hud.CabinViewScroll!.GameObject;
        Assert.False(cabin.ActiveInHierarchy);

        Hud.SwitchCamCount();
        _game.Step();
        Assert.True(cabin.ActiveInHierarchy);

        Hud.SwitchCamCount();
        _game.Step();
        Assert.False(cabin.ActiveInHierarchy);
    }

    // The popup springs open with the game still running, then freezes it; resume runs it at once and springs shut.
    [Fact]
    public void PauseButton_OpensThePopup_AndResumeClosesIt()
    {
        var popup = _engine.FindIncludingInactive("PausePopup")!;

        Press("PauseBtn");
        Assert.True(popup.ActiveSelf);
        Assert.Equal(1f, _engine.Time.TimeScale);
        Steps(80);
        Assert.Equal(0f, _engine.Time.TimeScale);

        Press("Resume");
        Assert.Equal(1f, _engine.Time.TimeScale);
        Steps(80);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(Vector3.Zero, _engine.FindIncludingInactive("Window")!.Transform.LocalScale);
    }

    void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _engine.Step(0.025f);
        }
    }

    // In a level the arrows drive the ship: the HUD's buttons keep their letter keys and take no focus.
    [Fact]
    public void Arrows_DriveTheShip_WithoutFocusingTheHudButtons()
    {
        var input = _engine.Input;

        foreach (var key in new[] { "Tab", "Right", "Up", "Enter" })
        {
            input.SetKey(key, true);
            _engine.Step(0.025f);
            if (key == "Up")
            {
                Assert.Equal(1f, input.GetAxis(InputState.Throttle));
            }
            input.SetKey(key, false);
            _engine.Step(0.025f);
        }

        Assert.Null(_engine.Ui.FocusedButton);
        Assert.Equal(0, Hud.camCount);
    }

    // The popup that opens over the level takes the arrows: across to RESUME, and Enter resumes.
    [Fact]
    public void PausePopup_TakesTheFocus_AndEnterOnResumeResumes()
    {
        var popup = _engine.FindIncludingInactive("PausePopup")!;
        Tap("P");
        Assert.True(popup.ActiveSelf);
        // The buttons take the focus once they have sprung open from nothing.
        Steps(80);

        Tap("Right");
        Assert.Equal("pHOME", _engine.Ui.FocusedButton?.GameObject.Name);
        Tap("Right");
        Tap("Right");
        Assert.Equal("Resume", _engine.Ui.FocusedButton?.GameObject.Name);
        Tap("Enter");
        Assert.Equal(1f, _engine.Time.TimeScale);
        Steps(80);

        Assert.False(popup.ActiveSelf);
        Assert.Null(_engine.Ui.FocusedButton);
    }

    void Tap(string key)
    {
        _engine.Input.SetKey(key, true);
        _engine.Step(0.025f);
        _engine.Input.SetKey(key, false);
        _engine.Step(0.025f);
    }

    void Press(string button) => Assert.True(_engine.FindIncludingInactive(button)!.GetComponent<Button>()!.Press());

    static Vector2 Centre(UiRect rect)
    {
        Assert.True(rect.TryGetLayout(out var layout));
        return layout.ToScreen((layout.Min + layout.Max) * 0.5f);
    }
}
