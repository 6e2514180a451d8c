using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Level;

/// <summary>
/// Lightning: each time its object becomes active it starts an endless cycle of darkness for
/// <see cref="maxTime"/>, then a double flash, each flash and the gap between them <see cref="minTime"/> long.
/// Before the first flash the light keeps the intensity it had. The thunder, when given, rolls after each
/// double flash while the view the light belongs to is the one on screen and sound is on.
/// </summary>
public sealed class RainLights : Behaviour
{
    /// <summary>Seconds of each flash and of the gap between the two.</summary>
    public float minTime;

    /// <summary>Seconds of darkness before each double flash.</summary>
    public float maxTime;

    /// <summary>The light that flashes.</summary>
    public Light? rLight;

    /// <summary>The light's intensity during a flash.</summary>
    public float maxIntensity = 1f;

    /// <summary>The thunder after each double flash; none when not set.</summary>
    public AudioSource? thunder;

    Sequence? _cycle;

    protected override void OnEnabled()
    {
        if (rLight is null)
        {
            Engine.Log.Once($"rainlights:{GameObject.Name}", Platform.Services.LogLevel.Error, $"{this} has no rLight to flash.");
            return;
        }
        // A wait shorter than a frame still takes one, so zero or negative times never spin a frame.
        _cycle = Run(Cycle(rLight));
    }

    protected override void OnDisabled()
    {
        Stop(_cycle);
        _cycle = null;
    }

    IEnumerator<Wait> Cycle(Light light)
    {
        while (true)
        {
            yield return Wait.Seconds(maxTime);
            light.Intensity = maxIntensity;
            yield return Wait.Seconds(minTime);
            light.Intensity = 0f;
            yield return Wait.Seconds(minTime);
            light.Intensity = maxIntensity;
            yield return Wait.Seconds(minTime);
            light.Intensity = 0f;
            Rumble(light);
        }
    }

    void Rumble(Light light)
    {
        if (thunder is null || Engine.Preferences.GetInt(GameEnums.Music) != 1)
        {
            return;
        }
        var view = RenderWorld.ViewOf(light);
        if (view is null || view.IsActiveAndEnabled)
        {
            thunder.PlayOneShot(thunder.Clip);
        }
    }
}
