using System.Globalization;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Props;

/// <summary>
/// The frame time drawn in red along the top left of the screen, in milliseconds and frames a second.
/// The time is smoothed: each frame moves it a tenth of the way to the frame's real length, whatever
/// the game's time scale.
/// </summary>
public sealed class FPSDisplay : Behaviour, ILabelDrawer
{
    public float deltaTime;

    readonly LabelStyle _style = new() { Color = new Color(1f, 0f, 0f, 1f), Alignment = TextAnchor.UpperLeft, Wrap = false };

    protected override void OnFrame() => deltaTime += (Engine.Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public void OnLabels(LabelPainter labels)
    {
        int width = Engine.Screen.Width;
        int height = Engine.Screen.Height;
        _style.FontSize = height * 2 / 50;
        labels.Label(0f, 0f, width, height * 2 / 100, Text(), _style);
    }

    /// <summary>The read-out as drawn, such as "16.7 ms (60 fps)".</summary>
    public string Text() => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
}
