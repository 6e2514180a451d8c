using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Ships;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The commands a slider-driven ship controller reads, −1 to 1, and the on-screen sliders bound to them.
/// A slider's change copies its value into its command; a change of the "Vertical" or "Horizontal" axis
/// since the last update sets the throttle or the rudder and moves their sliders (whose events then
/// reach the commands as a touch would). A constant axis changes nothing, so a slider setting stays.
/// </summary>
[Serializable]
public sealed class InputHandler : IShipInput
{
    public float bowThruster;
    public float sternThruster;
    public float rudder;
    public float leftThrottle;
    public float rightThrottle;
    public float throttle;
    public Slider? throttleSlider;
    public Slider? leftThrottleSlider;
    public Slider? rightThrottleSlider;
    public Slider? rudderSlider;
    public Slider? bowThrusterSlider;
    public Slider? sternThrusterSlider;
    public float prevVertical;
    public float prevHorizontal;

    InputState? _input;

    float IShipInput.Throttle => throttle;

    float IShipInput.LeftThrottle => leftThrottle;

    float IShipInput.RightThrottle => rightThrottle;

    float IShipInput.Rudder => rudder;

    float IShipInput.BowThruster => bowThruster;

    float IShipInput.SternThruster => sternThruster;

    /// <summary>
    /// Subscribes the commands to the sliders that are set; the ship controller calls it when it starts.
    /// Only the controller's game is taken from <paramref name="sc"/>, for its input axes.
    /// </summary>
    public void Initialize(Behaviour sc)
    {
        _input = sc.Engine.Input;
        Subscribe(throttleSlider, SetThrottle);
        Subscribe(leftThrottleSlider, SetLeftThrottle);
        Subscribe(rightThrottleSlider, SetRightThrottle);
        Subscribe(rudderSlider, SetRudder);
        Subscribe(bowThrusterSlider, SetBowThruster);
        Subscribe(sternThrusterSlider, SetSternThruster);
    }

    /// <summary>Once per physics step, before the controller applies its forces.</summary>
    public void Update()
    {
        if (_input is null)
        {
            return;
        }
        float vertical = _input.GetAxis(InputState.Vertical);
        float horizontal = _input.GetAxis(InputState.Horizontal);
        if (vertical != prevVertical)
        {
            throttle = vertical;
            if (leftThrottleSlider is not null && rightThrottleSlider is not null)
            {
                rightThrottleSlider.Value = throttle;
                leftThrottleSlider.Value = throttle;
            }
            if (throttleSlider is not null)
            {
                throttleSlider.Value = throttle;
            }
        }
        if (horizontal != prevHorizontal)
        {
            rudder = horizontal;
            if (rudderSlider is not null)
            {
                rudderSlider.Value = rudder;
            }
        }
        prevVertical = vertical;
        prevHorizontal = horizontal;
        throttle = Math.Clamp(throttle, -1f, 1f);
        leftThrottle = Math.Clamp(leftThrottle, -1f, 1f);
        rightThrottle = Math.Clamp(rightThrottle, -1f, 1f);
        bowThruster = Math.Clamp(bowThruster, -1f, 1f);
        sternThruster = Math.Clamp(sternThruster, -1f, 1f);
        rudder = Math.Clamp(rudder, -1f, 1f);
    }

    public void SetThrottle()
    {
        if (throttleSlider is null)
        {
            return;
        }
        throttle = throttleSlider.Value;
        if (leftThrottleSlider is not null)
        {
            leftThrottleSlider.Value = throttle;
        }
        if (rightThrottleSlider is not null)
        {
            rightThrottleSlider.Value = throttle;
        }
    }

    public void SetLeftThrottle() => leftThrottle = leftThrottleSlider?.Value ?? leftThrottle;

    public void SetRightThrottle() => rightThrottle = rightThrottleSlider?.Value ?? rightThrottle;

    public void SetRudder() => rudder = rudderSlider?.Value ?? rudder;

    public void SetBowThruster() => bowThruster = bowThrusterSlider?.Value ?? bowThruster;

    public void SetSternThruster() => sternThruster = sternThrusterSlider?.Value ?? sternThruster;

    static void Subscribe(Slider? slider, Action handler)
    {
        if (slider is not null)
        {
            slider.ValueChanged += _ => handler();
        }
    }
}
