namespace Tidewake.Platform.UI;

/// <summary>
/// A control whose value runs from <see cref="MinValue"/> to <see cref="MaxValue"/> along its track, its
/// handle centred on the value and its fill reaching up to it. See <see cref="SliderControl"/> for how it
/// is moved and what a change calls.
/// </summary>
public sealed class Slider : SliderControl
{
    float _minValue;
    float _maxValue = 1f;
    bool _wholeNumbers;

    /// <summary>The value at the low end; changing it brings the value into the new range.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Refresh();
        }
    }

    /// <summary>The value at the high end.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Refresh();
        }
    }

    /// <summary>Whether the value keeps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Refresh();
        }
    }

    /// <summary>Clamps the value between the two ends (in either order) and, with <see cref="WholeNumbers"/>, rounds it.</summary>
    protected override float Constrain(float value)
    {
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    /// <inheritdoc/>
    protected override float ToNormalized(float value) => _maxValue == _minValue ? 0f : Math.Clamp((value - _minValue) / (_maxValue - _minValue), 0f, 1f);

    /// <inheritdoc/>
    protected override float FromNormalized(float normalized) => _minValue + (_maxValue - _minValue) * normalized;
}
