using System.Globalization;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Props;

/// <summary>
/// The average frame rate since the read-out started, written as "60.00 FPS" into a text of the UI in
/// every frame once <see cref="updateInterval"/> seconds of game time have gone by. Frames in which game
/// time stands still (a paused game) cannot be measured from it and are left out of the average.
/// </summary>
public sealed class FPSHUD : Behaviour
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public Text? _fpsText;

    protected override void OnCreate() => timeleft = updateInterval;

    protected override void OnFrame()
    {
        float dt = Engine.Time.DeltaTime;
        if (dt <= 0f)
        {
            // Time scale over zero game time is no rate: one such frame would make the average NaN for good.
            return;
        }
        timeleft -= dt;
        accum += Engine.Time.TimeScale / dt;
        frames++;
        if (timeleft <= 0f && _fpsText is not null)
        {
            _fpsText.Value = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", accum / frames);
        }
    }
}
