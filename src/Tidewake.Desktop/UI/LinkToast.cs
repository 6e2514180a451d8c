using System.Numerics;
using Raylib_cs;

namespace Tidewake.Desktop.UI;

/// <summary>
/// A note at the foot of the window: an address no browser could be started for, so the player can still
/// type it in, or where a screenshot was saved. It stays for a few seconds of real time; a newer note
/// replaces it. Drawn in the HUD's panel colours.
/// </summary>
internal sealed class LinkToast
{
    /// <summary>The heading over an address no browser could be opened for.</summary>
    public const string NoBrowser = "No browser could be opened. The address:";

    const double DefaultShowFor = 10.0;

    static readonly Color Face = new(0x1B, 0x27, 0x40, 0xDB);
    static readonly Color Outline = new(0xF2, 0xE6, 0xC9, 0xE6);
    static readonly Color Ink = new(0xF7, 0xEB, 0xD3, 0xFF);

    string _heading = NoBrowser;
    string? _address;
    double _until;

    /// <summary>Shows <paramref name="heading"/> over <paramref name="text"/> from the real time <paramref name="now"/> (seconds) on, for <paramref name="seconds"/>.</summary>
    public void Show(string heading, string text, double now, double seconds = DefaultShowFor)
    {
        _heading = heading;
        _address = text;
        _until = now + seconds;
    }

    /// <summary>Draws the note while it is due; called after the frame's scene and canvases.</summary>
    public void Draw(FontLibrary fonts, int width, int height, double now)
    {
        if (_address is null || now >= _until)
        {
            _address = null;
            return;
        }
        float scale = height / 720f;
        float size = 18f * scale;
        var font = fonts.Get(size);
        var heading = Raylib.MeasureTextEx(font, _heading, size, 1f);
        var address = Raylib.MeasureTextEx(font, _address, size, 1f);
        float padding = 14f * scale;
        float panelWidth = MathF.Min(width - 2f * padding, MathF.Max(heading.X, address.X) + 2f * padding);
        float panelHeight = heading.Y + address.Y + 2.5f * padding;
        var panel = new Rectangle((width - panelWidth) / 2f, height - panelHeight - 24f * scale, panelWidth, panelHeight);
        Raylib.DrawRectangleRounded(panel, 0.25f, 8, Face);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.25f, 8, 2f * scale, Outline);
        Raylib.DrawTextEx(font, _heading, new Vector2(panel.X + padding, panel.Y + padding), size, 1f, Ink);
        Raylib.DrawTextEx(font, _address, new Vector2(panel.X + padding, panel.Y + 1.5f * padding + heading.Y), size, 1f, Ink);
    }
}
