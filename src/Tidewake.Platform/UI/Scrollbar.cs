namespace Tidewake.Platform.UI;

/// <summary>
/// A control whose value runs from 0 to 1 along its track, with a handle that covers <see cref="Size"/>
/// of the track (a throttle lever, a list's scroll position). See <see cref="SliderControl"/> for how it
/// is moved and what a change calls.
/// </summary>
public sealed class Scrollbar : SliderControl
{
    float _size = 0.2f;
    int _numberOfSteps;

    /// <summary>Share of the track the handle covers, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>How many positions the value may take, ends included; 0 or 1 lets it move freely.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Refresh();
        }
    }

    /// <inheritdoc/>
    protected override float HandleShare => _size;

    /// <summary>Clamps the value to 0..1 and, with steps, rounds it to the nearest one.</summary>
    protected override float Constrain(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (_numberOfSteps > 1)
        {
            int gaps = _numberOfSteps - 1;
            value = MathF.Round(value * gaps) / gaps;
        }
        return value;
    }

    /// <inheritdoc/>
    protected override float ToNormalized(float value) => value;

    /// <inheritdoc/>
    protected override float FromNormalized(float normalized) => normalized;
}
