/*
 * Works the settings panel and its controls panel through the real menu scene, checking that each
 * change reaches both the stored settings and the text on screen. The constructor opens the panel,
 * and tests about key bindings then call OpenControls. Click presses a button by its full path and
 * Tap sends a key; both step frames, so the text can be read straight afterwards.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Settings;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

/// <summary>The menu's settings panel and its controls panel, as the content lays them out.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// Full paths are needed because names such as Less, More, Change and Value repeat from row to
    /// row.
    /// </summary>
    const string Panel = "Menu/Canvas/SettingPopup/Panel";

    readonly FrontEndGame _game = new("Menu");

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own game and
    /// an open panel, and no changed setting carries over.
    /// </summary>
    public SettingsPanelTests()
    {
        _game.Press("SettingsBtn");
        Assert.True(_game.Shows("SettingPopup"));
    }

    public void Dispose() => _game.Dispose();

    PlayerSettings Settings => _game.Engine.Settings;

    // Each arrow steps its setting at once, and the row shows the new value.
    [Theory]
    [InlineData("MasterVolume", "Less", PlayerSettings.MasterVolumeKey, 90, "90%")]
    [InlineData("MasterVolume", "More", PlayerSettings.MasterVolumeKey, 100, "100%")]
    [InlineData("FrameRate", "More", PlayerSettings.FrameRateKey, 30, "30")]
    [InlineData("FrameRate", "Value", PlayerSettings.FrameRateKey, 30, "30")]
    [InlineData("DisplayMode", "More", PlayerSettings.DisplayModeKey, 1, "FULL SCREEN")]
    [InlineData("FieldOfView", "Less", PlayerSettings.FieldOfViewKey, 55, "55°")]
    [InlineData("PauseOnFocusLoss", "Less", PlayerSettings.PauseOnFocusLossKey, 0, "OFF")]
    public void Arrow_StepsTheSetting_AndTheRowShowsIt(string row, string button, string key, int value, string shown)
    {
        // Volume starts at 100 and moves by 10, so Less gives 90 and More stays at the top.
        // Pressing the frame rate's Value does the same as its More arrow.
        Click($"{Panel}/Rows/{row}/{button}");

        Assert.Equal(value, Settings.Get(key));
        Assert.Equal(shown, Text($"{Panel}/Rows/{row}/Value"));
    }

    [Fact]
    public void EverySetting_HasItsRow()
    {
        // Compares setting keys, not row names, so a definition added without a row in the content
        // fails here.
        var rows = _game.Engine.FindAll<Tidewake.Game.Frontend.Settings.SettingRow>().Select(r => r.setting).ToHashSet();

        Assert.All(PlayerSettings.Definitions, d => Assert.Contains(d.Key, rows));
        // A warning logged while the menu and panel were being set up fails the test as well.
        Assert.DoesNotContain(_game.Engine.Log.Recent, e => e.Level >= Platform.Services.LogLevel.Warning);
    }

    [Fact]
    public void Change_ThenAKey_RebindsTheAction_AndTheKeyDoesNothingElse()
    {
        OpenControls();
        Click($"{Panel}/Controls/Horn/Change");
        Assert.StartsWith("PRESS A KEY", Text($"{Panel}/Controls/Horn/Controls"), StringComparison.Ordinal);

        Tap("Down");

        // The new key replaces only the keyboard control; the pad button stays bound.
        Assert.Equal("Down GamepadX", string.Join(' ', Settings.Bindings.ControlsOf(ActionBindings.Horn)));
        Assert.Equal("DOWN  /  PAD X", Text($"{Panel}/Controls/Horn/Controls"));
        // Down would normally move the menu's focus. No focused button shows that the waiting row
        // used the key up.
        Assert.Null(_game.Engine.Ui.FocusedButton);
        // The throttle shares the arrow in a level; the menu's down, heard elsewhere, does not count.
        Assert.Equal("! ALSO THROTTLE DOWN", Text($"{Panel}/Controls/Horn/Conflict"));

        Click($"{Panel}/Controls/Horn/Change");
        Tap("C");

        // C is already the view's key, so both rows must warn, and the throttle warning from the
        // earlier binding is gone.
        Assert.Equal("! ALSO VIEW", Text($"{Panel}/Controls/Horn/Conflict"));
        Assert.Equal("! ALSO HORN", Text($"{Panel}/Controls/View/Conflict"));
    }

    // Escape ends the wait and keeps the binding, and does not close the panel; the window's own keys are not taken.
    [Fact]
    public void Escape_KeepsTheBinding_AndTheWindowsKeysAreNotTaken()
    {
        OpenControls();
        Click($"{Panel}/Controls/View/Change");

        // F11 is ignored while the row goes on waiting. Had it been taken, the binding would no
        // longer be the default.
        Tap("F11");
        Tap(InputState.BackKey);

        Assert.True(Settings.Bindings.IsDefault(ActionBindings.View));
        Assert.True(_game.Engine.Find($"{Panel}/Controls")!.ActiveSelf);
        Assert.True(_game.Shows("SettingPopup"));
        Assert.Equal("C  /  PAD Y", Text($"{Panel}/Controls/View/Controls"));
    }

    [Fact]
    public void ResetAll_AndReset_PutTheDefaultsBack()
    {
        OpenControls();
        // Binds straight through the settings, without the panel, so that only the reset buttons
        // are under test.
        Settings.Bindings.Rebind(ActionBindings.View, InputControl.Parse("V", out _)!.Value);
        Settings.Bindings.Rebind(ActionBindings.Horn, InputControl.Parse("J", out _)!.Value);

        Click($"{Panel}/Controls/View/Reset");
        Assert.True(Settings.Bindings.IsDefault(ActionBindings.View));
        // A row's reset touches its own action only; the horn keeps J until ResetAll.
        Assert.False(Settings.Bindings.IsDefault(ActionBindings.Horn));

        Click($"{Panel}/Controls/ResetAll");
        Assert.True(Settings.Bindings.IsDefault(ActionBindings.Horn));

        Click($"{Panel}/Controls/ControlsBackBtn");
        Assert.False(_game.Engine.Find(Panel)!.Transform.Find("Controls")!.GameObject.ActiveSelf);
        Assert.True(_game.Shows("SettingPopup"));
    }

    void OpenControls()
    {
        _game.PressObject("ControlsBtn");
        Assert.True(_game.Engine.Find($"{Panel}/Controls")!.ActiveSelf);
    }

    /// <summary>
    /// Fails with the path when the button refuses the press, then runs one frame so the panel can
    /// show the result.
    /// </summary>
    void Click(string path)
    {
        Assert.True(_game.Engine.Find(path)!.GetComponent<Button>()!.Press(), path);
        _game.Step();
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a following Tap counts as a new press.
    /// </summary>
    void Tap(string key)
    {
        _game.Engine.Input.SetKey(key, true);
        _game.Step();
        _game.Engine.Input.SetKey(key, false);
        _game.Step();
    }

    string Text(string path) => _game.Engine.Find(path)!.GetComponent<Text>()!.Value;
}
