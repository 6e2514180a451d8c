using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// Rain falling in the view of the camera it hangs under (on its object or the nearest above it): streaks
/// drawn over that camera's picture, laid out by a <see cref="RainSheet"/>. While any rain is enabled the
/// sky, fog, ambient light and sunlight of every view dim by the largest <see cref="Darkening"/>.
/// </summary>
public sealed class Rain : Behaviour
{
    /// <summary>The most streaks one rain may draw: more would cost more than the rest of the frame.</summary>
    public const int MaximumStreaks = 4000;

    RainSheet? _sheet;

    /// <summary>How many streaks fall in the view at once.</summary>
    [ContentRange(0f, MaximumStreaks, "more streaks would cost more than the rest of the frame")]
    public int Streaks { get; set; } = 500;

    /// <summary>Colour of a streak; its opacity is the streak's at its lower end, fading to nothing at the top.</summary>
    public Color Color { get; set; } = new(0.82f, 0.86f, 0.92f, 0.45f);

    /// <summary>How fast a streak falls, in view heights per second.</summary>
    public float FallSpeed { get; set; } = 1.8f;

    /// <summary>Length of a streak falling straight across the view, as a share of the view's height.</summary>
    public float StreakLength { get; set; } = 0.07f;

    /// <summary>How much the sky, fog, ambient light and sunlight dim while the rain falls: 0 not at all, 1 to black.</summary>
    [ContentRange(0f, 1f, "it is a share of the light")]
    public float Darkening { get; set; } = 0.45f;

    /// <summary>The streaks' layout; made again when <see cref="Streaks"/> changes.</summary>
    public RainSheet Sheet
    {
        get
        {
            int count = Math.Clamp(Streaks, 0, MaximumStreaks);
            if (_sheet is null || _sheet.Count != count)
            {
                _sheet = new RainSheet(count);
            }
            return _sheet;
        }
    }

    /// <summary>Starts falling in its camera's view.</summary>
    protected override void OnEnabled() => Engine.Rendering.Add(this);

    /// <summary>Stops falling.</summary>
    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
