using System.Globalization;
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Reads the device's tilt as a steering value from −1 to 1: the acceleration is smoothed by a low-pass
/// filter, its y component taken against a zero point and a sensitivity, clamped, and inverted when
/// <see cref="isFliped"/>. With a skin set it shows the raw and the smoothed readings as labels; each
/// drawing of them advances the filter by one step.
/// </summary>
public class AccelerometerMovement : Behaviour, ILabelDrawer
{
    public float accel_y_zero;
    public float sensitiveness = 1f;
    public float AccelerometerUpdateInterval = 1f / 60f;
    public float LowPassKernelWidthInSeconds = 1f;
    public float accel;
    public float LowPassFilterFactor = 1f / 60f;
    public Vector3 lowPassValue;
    public bool isFliped;

    /// <summary>The skin of the readings; null shows nothing.</summary>
    public LabelStyle? sking;

    protected override void OnCreate()
    {
        sensitiveness = 1f;
        AccelerometerUpdateInterval = 1f / 60f;
        LowPassKernelWidthInSeconds = 1f;
        lowPassValue = Engine.Input.Acceleration;
        LowPassFilterFactor = AccelerometerUpdateInterval / LowPassKernelWidthInSeconds;
    }

    public virtual Vector3 LowPassFilterAccelerometer()
    {
        lowPassValue = Interp.Lerp(lowPassValue, Engine.Input.Acceleration, LowPassFilterFactor);
        return lowPassValue;
    }

    public float GetAccelerometerInput()
    {
        float reading = Math.Clamp(accel_y_zero + sensitiveness * -LowPassFilterAccelerometer().Y, -1f, 1f);
        if (isFliped)
        {
            reading = -reading;
        }
        accel = reading;
        return reading;
    }

    public void OnLabels(LabelPainter labels)
    {
        if (sking is null)
        {
            return;
        }
        float width = Engine.Screen.Width;
        labels.Label(0f, 10f, width, 70f, "acceleration X is " + Engine.Input.Acceleration.X.ToString(CultureInfo.InvariantCulture), sking);
        labels.Label(0f, 50f, width, 40f, "Smooth acce X is " + GetAccelerometerInput().ToString(CultureInfo.InvariantCulture), sking);
    }
}
