using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Level;

/// <summary>The fuel gauge: drained with game time, red when low, filled and flashed by a pickup.</summary>
public sealed partial class IngameUiManager
{
    /// <summary>Fuel used per second of game time: a full tank lasts 1 / 0.007 ≈ 142.9 seconds.</summary>
    public const float FuelPerSecond = 0.007f;

    /// <summary>Below this fuel level the gauge turns red (100 seconds after a full tank).</summary>
    public const float LowFuel = 0.3f;

    public const float RefuelFlashSeconds = 2f;

    static readonly Color GaugeFull = new(1f, 1f, 1f, 1f);
    static readonly Color GaugeLow = new(1f, 0f, 0f, 1f);

    /// <summary>A full tank, whatever was left, and a two-second flash of the fuel gauge.</summary>
    public void Refueling()
    {
        newValue = 1f;
        // The icon's flight is over; switched off, its animator starts the next flight afresh when enabled.
        if (fuelObj?.GetComponent<Animator>() is { } flight)
        {
            flight.Enabled = false;
        }
        SetFuelFlash(true);
        Run(EndFuelFlash());
    }

    void DrainFuel()
    {
        newValue -= Engine.Time.DeltaTime * FuelPerSecond;
        if (fuelBar is not null)
        {
            fuelBar.FillAmount = newValue;
            fuelBar.Color = newValue >= LowFuel ? GaugeFull : GaugeLow;
        }
    }

    IEnumerator<Wait> EndFuelFlash()
    {
        yield return Wait.Seconds(RefuelFlashSeconds);
        SetFuelFlash(false);
    }

    void SetFuelFlash(bool on)
    {
        if (fuelBar?.GetComponent<Animator>() is { } flash)
        {
            flash.Enabled = on;
        }
    }
}
