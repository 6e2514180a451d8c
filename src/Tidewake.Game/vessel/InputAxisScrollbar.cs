using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The throttle slider's handler: each call switches the latest boat's thrust on and feeds the slider's
/// position to the virtual axis <see cref="axis"/>, 0 at full astern to 1 at full ahead as −1 to 1. The
/// slider's value-changed event calls it; so do the game's throttle resets.
/// </summary>
public sealed class InputAxisScrollbar : Behaviour
{
    /// <summary>The virtual axis driven; the ship reads "Vertical".</summary>
    public string axis = InputState.Vertical;

    Scrollbar? _scrollbar;

    /// <summary>The argument is not used: the slider's own position counts, so a reset reads it before the slider moves.</summary>
    public void HandleInput(float value)
    {
        Engine.Log.Debug("something");
        if (Engine.Owned(BoatController._BM) is { } boat)
        {
            boat.retry = false;
        }
        _scrollbar ??= GetComponent<Scrollbar>();
        if (_scrollbar is null)
        {
            Engine.Log.Once($"throttle:{GameObject.Name}", Platform.Services.LogLevel.Error, $"{this} has no scrollbar on its object to read.");
            return;
        }
        Engine.Input.SetAxis(axis, _scrollbar.Value * 2f - 1f);
    }
}
