using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Level;

/// <summary>
/// A warning light: on for a tenth of a second, off for five, endlessly. With <see cref="is_Odd"/> it lights
/// at once when it starts; without it, it stays dark for its first five seconds.
/// </summary>
public sealed class BlinkingLight : Behaviour
{
    /// <summary>Seconds the light is on.</summary>
    public const float OnSeconds = 0.1f;

    /// <summary>Seconds the light is off between blinks.</summary>
    public const float OffSeconds = 5f;

    /// <summary>The phase of the blinking: true lights at once.</summary>
    public bool is_Odd;

    Light? _light;

    protected override void OnStart()
    {
        _light = GetComponent<Light>();
        if (_light is null)
        {
            Engine.Log.Error($"{this} has no Light to blink.");
            return;
        }
        Run(Blink(_light));
    }

    IEnumerator<Wait> Blink(Light light)
    {
        light.Enabled = false;
        if (!is_Odd)
        {
            yield return Wait.Seconds(OffSeconds);
        }
        while (true)
        {
            light.Enabled = true;
            yield return Wait.Seconds(OnSeconds);
            light.Enabled = false;
            yield return Wait.Seconds(OffSeconds);
        }
    }
}
