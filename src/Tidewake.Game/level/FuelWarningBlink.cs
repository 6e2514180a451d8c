using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Level;

/// <summary>
/// Makes a red fuel gauge blink and shows its "low fuel" label, so the warning does not rest on colour
/// alone. It reads the gauge's colour, which the HUD sets, and only switches the gauge's image on and off.
/// </summary>
public sealed class FuelWarningBlink : Behaviour
{
    /// <summary>Seconds of one blink: shown for <see cref="shown"/>, then hidden for the rest.</summary>
    public float period = 0.6f;

    public float shown = 0.38f;

    /// <summary>The gauge that blinks; the image on this object when not set.</summary>
    public Image? gauge;

    /// <summary>Shown while the gauge is red.</summary>
    public GameObject? label;

    protected override void OnCreate() => gauge ??= GetComponent<Image>();

    protected override void OnFrame()
    {
        if (gauge is null)
        {
            return;
        }
        var colour = gauge.Color;
        bool low = colour.R > 0.5f && colour.G < 0.5f && colour.B < 0.5f;
        if (label is not null && label.ActiveSelf != low)
        {
            label.SetActive(low);
        }
        // Real time, so the warning keeps blinking while the game is slowed or paused.
        gauge.Enabled = !low || period <= 0f || Engine.Time.UnscaledClock % period < shown;
    }

    protected override void OnDisabled()
    {
        if (gauge is not null && gauge.IsAlive)
        {
            gauge.Enabled = true;
        }
    }
}
