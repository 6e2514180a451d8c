using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>
/// Shows and hides the frame-time read-out on its object with one of <see cref="keys"/>, and as the
/// player's "show frame rate" setting says: at the start and whenever that setting changes. It sits with
/// the game manager, which outlives every scene change, so the read-out stays as the player left it in any scene.
/// </summary>
public sealed class FrameRateToggle : Behaviour
{
    /// <summary>The keys that show or hide the read-out, by the host's names.</summary>
    public string[] keys = { "F3" };

    FPSDisplay? _display;
    bool _shownBySetting;

    protected override void OnStart()
    {
        _display = GetComponent<FPSDisplay>();
        if (_display is null)
        {
            Engine.Log.Warning($"{this} has no frame-time read-out on its object to show.");
            return;
        }
        _shownBySetting = Engine.Settings.ShowFrameRate;
        _display.Enabled = _shownBySetting;
    }

    protected override void OnFrame()
    {
        if (_display is null)
        {
            return;
        }
        if (Engine.Settings.ShowFrameRate != _shownBySetting)
        {
            _shownBySetting = Engine.Settings.ShowFrameRate;
            _display.Enabled = _shownBySetting;
        }
        foreach (var key in keys)
        {
            if (Engine.Input.WasKeyPressed(key))
            {
                _display.Enabled = !_display.Enabled;
                return;
            }
        }
    }
}
