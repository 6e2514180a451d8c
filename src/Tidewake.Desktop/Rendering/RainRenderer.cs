using System.Numerics;
using Raylib_cs;
using Tidewake.Platform.Rendering;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// Draws a view's rain as screen-space streaks, one line each, bright at the leading end and fading to
/// nothing at the tail, in one batch over the view's rectangle. The segment buffer is made once, so a frame
/// of rain allocates nothing.
/// </summary>
internal sealed class RainRenderer
{
    readonly Vector4[] _segments = new Vector4[Rain.MaximumStreaks];

    /// <summary>Streaks drawn in the last frame, over every view.</summary>
    public int DrawnStreaks { get; private set; }

    /// <summary>Starts a frame's count.</summary>
    public void BeginFrame() => DrawnStreaks = 0;

    /// <summary>
    /// Draws <paramref name="rain"/> over the view at (<paramref name="left"/>, <paramref name="top"/>) of the given size
    /// in screen pixels (top-left origin), for a camera with the given right and up axes, at game time <paramref name="clock"/>.
    /// </summary>
    public void Draw(Rain rain, double clock, Vector3 right, Vector3 up, float left, float top, float width, float height)
    {
        var fall = RainSheet.FallAcross(right, up);
        int count = rain.Sheet.Fill(clock, rain.FallSpeed, rain.StreakLength, fall, _segments);
        if (count == 0)
        {
            return;
        }
        var color = rain.Color;
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < count; i++)
        {
            var segment = _segments[i];
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex2f(left + segment.X * width, top + segment.Y * height);
            Rlgl.Color4ub(r, g, b, 0);
            Rlgl.Vertex2f(left + segment.Z * width, top + segment.W * height);
        }
        Rlgl.End();
        DrawnStreaks += count;
    }

    static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
