/*
 * Drives the settings inside the pause popup by key and button, checking that they respond while
 * game time stands still. Each test gets a fresh trial level, which the constructor opens and
 * steps once before any input and Dispose closes.
 */
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Level;

/// <summary>The settings reached from the pause popup, in the trial level's HUD.</summary>
public sealed class PauseSettingsTests : IDisposable
{
    const string Popup = "HUD/Canvas/PausePanel/PausePopup";

    readonly TestGame _game;
    readonly Engine _engine;

    public PauseSettingsTests()
    {
        _game = HudTrial.Open();
        _engine = _game.Engine;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PausePopup_OpensTheSettings_WhichChangeWhileTheGameWaits()
    {
        Tap("P");
        // The popup plays its opening before it stops time, so enough frames must pass before the
        // scale reads 0.
        _game.Step(80);
        Assert.Equal(0f, _engine.Time.TimeScale);

        Click($"{Popup}/Window/Face/SettingsBtn");
        Click($"{Popup}/Settings/Rows/FrameRate/More");
        Click($"{Popup}/Settings/ControlsBtn");

        Assert.Equal(30, _engine.Settings.FrameRate);
        Assert.True(_engine.Find($"{Popup}/Settings/Controls")!.ActiveSelf);
        Assert.Equal(0f, _engine.Time.TimeScale);

        Click($"{Popup}/Settings/Controls/ControlsBackBtn");
        Click($"{Popup}/Settings/SettingsBackBtn");
        // The closed settings are inactive, so they are reached as a child of the popup, which is
        // still active.
        Assert.False(_engine.Find(Popup)!.Transform.Find("Settings")!.GameObject.ActiveSelf);
        Assert.True(_engine.Find(Popup)!.ActiveSelf);
    }

    /// <summary>
    /// Fails with the path when the button is missing or refuses the press, then steps a frame so
    /// that the next lookup sees the effect.
    /// </summary>
    void Click(string path)
    {
        var found = _engine.Find(path);
        Assert.True(found is not null, path);
        Assert.True(found.GetComponent<Button>()!.Press(), path);
        _game.Step();
    }

    void Tap(string key)
    {
        _engine.Input.SetKey(key, true);
        _game.Step();
        _engine.Input.SetKey(key, false);
        _game.Step();
    }
}
