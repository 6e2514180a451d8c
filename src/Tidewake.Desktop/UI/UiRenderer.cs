using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tidewake.Desktop.Rendering;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;
using Image = Tidewake.Platform.UI.Image;

namespace Tidewake.Desktop.UI;

/// <summary>
/// Draws canvases: each element's image (sprite shapes cut to the fill, then the outline) and text, in
/// the canvas's draw order, then the focus ring when the focused button is on that canvas. Layouts
/// have y up; Raylib's 2D drawing has y down, flipped here.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    const int Triangles = 4;
    const int Quads = 7;

    // The focus ring, in canvas units: a warm band in the HUD's amber with a dark edge outside it, clear
    // of the button by a gap, so it reads on the bright sky and on the dark panels alike.
    const float RingGap = 4f;
    const float RingWidth = 4f;
    const float RingEdge = 2f;
    const float DefaultCornerRadius = 12f;
    static readonly Raylib_cs.Color RingColor = new(255, 176, 32, 255);
    static readonly Raylib_cs.Color RingEdgeColor = new(11, 18, 34, 208);

    readonly Log _log;
    readonly FontLibrary _fonts;
    readonly TextureLibrary _textures;
    readonly SpriteGeometry _sprites = new();
    readonly PolygonBuffer _polygons = new();
    readonly List<UiRect> _elements = new();
    readonly ConditionalWeakTable<Text, TextLines> _textLines = new();
    readonly HashSet<string> _unknownSprites = new(StringComparer.Ordinal);
    int _screenHeight;

    public UiRenderer(Log log)
    {
        _log = log;
        _fonts = new FontLibrary(log);
        _textures = new TextureLibrary(log);
    }

    /// <summary>Draws one canvas over what is on screen.</summary>
    public void Draw(Canvas canvas, int screenHeight)
    {
        _screenHeight = screenHeight;
        canvas.CollectElements(_elements);
        Rlgl.DisableBackfaceCulling();
        foreach (var element in _elements)
        {
            if (!element.TryGetLayout(out var layout))
            {
                continue;
            }
            var image = element.GetComponent<Image>();
            if (image is not null && image.IsActiveAndEnabled)
            {
                DrawImage(image, layout);
            }
            var text = element.GetComponent<Text>();
            if (text is not null && text.IsActiveAndEnabled && text.Value.Length > 0)
            {
                DrawText(text, layout);
            }
        }
        DrawFocusRing(canvas);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawImage(Image image, in UiLayout layout)
    {
        if (image.Texture is { } texture && _textures.Get(texture) is { } gpu)
        {
            DrawTexture(image, gpu, layout);
        }
        else if (image.Color.A > 0f)
        {
            if (!_sprites.Build(image, layout.Min, layout.Max, _polygons) && _unknownSprites.Add(image.Sprite))
            {
                _log.Warning($"There is no sprite '{image.Sprite}' (on '{image.GameObject.Name}'); it is drawn as a plain panel.");
            }
            Fill(_polygons, layout, RaylibColor.From(image.Color));
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
        {
            _sprites.BuildOutline(image, layout.Min, layout.Max, _polygons);
            Fill(_polygons, layout, RaylibColor.From(image.OutlineColor));
        }
    }

    // The image's region of the texture stretched over its rectangle, in its own colours at the image's opacity.
    void DrawTexture(Image image, Texture2D gpu, in UiLayout layout)
    {
        var region = image.TextureRegion;
        float u0 = region.X / (float)gpu.Width, u1 = (region.X + region.Width) / (float)gpu.Width;
        float v0 = region.Y / (float)gpu.Height, v1 = (region.Y + region.Height) / (float)gpu.Height;
        var topLeft = ToRaylib(layout, new Vector2(layout.Min.X, layout.Max.Y));
        var bottomLeft = ToRaylib(layout, layout.Min);
        var bottomRight = ToRaylib(layout, new Vector2(layout.Max.X, layout.Min.Y));
        var topRight = ToRaylib(layout, layout.Max);
        var tint = RaylibColor.From(new Tidewake.Platform.Mathematics.Color(1f, 1f, 1f, image.Color.A));
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Fill(PolygonBuffer polygons, in UiLayout layout, Raylib_cs.Color color)
    {
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int p = 0; p < polygons.Count; p++)
        {
            var polygon = polygons[p];
            var first = ToRaylib(layout, polygon[0]);
            var previous = ToRaylib(layout, polygon[1]);
            for (int i = 2; i < polygon.Length; i++)
            {
                var next = ToRaylib(layout, polygon[i]);
                Rlgl.Vertex2f(first.X, first.Y);
                Rlgl.Vertex2f(previous.X, previous.Y);
                Rlgl.Vertex2f(next.X, next.Y);
                previous = next;
            }
        }
        Rlgl.End();
    }

    void DrawFocusRing(Canvas canvas)
    {
        var ui = canvas.Engine.Ui;
        var rect = ui.FocusShown ? ui.FocusedButton?.GetComponent<UiRect>() : null;
        if (rect is null || !rect.TryGetLayout(out var layout) || layout.Canvas != canvas)
        {
            return;
        }
        var face = FaceOf(rect);
        string sprite = face?.Sprite == Sprites.Circle ? Sprites.Circle : Sprites.Rounded;
        float radius = face is null || face.CornerRadius <= 0f ? DefaultCornerRadius : face.CornerRadius;
        float reach = RingGap + RingWidth + RingEdge;
        var outside = new Vector2(reach);
        // A button as large as the screen gets its ring just inside its edge, where it can be seen.
        bool fits = Inside(canvas.PixelRect, layout.ToScreen(layout.Min - outside)) && Inside(canvas.PixelRect, layout.ToScreen(layout.Max + outside));
        var min = fits ? layout.Min - outside : layout.Min + new Vector2(RingGap);
        var max = fits ? layout.Max + outside : layout.Max - new Vector2(RingGap);
        float outerRadius = fits ? radius + reach : MathF.Max(radius - RingGap, 0f);
        _sprites.BuildBand(sprite, outerRadius, RingEdge, min, max, _polygons);
        Fill(_polygons, layout, RingEdgeColor);
        var edge = new Vector2(RingEdge);
        _sprites.BuildBand(sprite, MathF.Max(outerRadius - RingEdge, 0f), RingWidth, min + edge, max - edge, _polygons);
        Fill(_polygons, layout, RingColor);
    }

    // The image that gives the button its shape: its own, or its first child's (a face or its shadow).
    static Image? FaceOf(UiRect button)
    {
        var own = button.GetComponent<Image>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in button.Transform.Children)
        {
            var image = child.GameObject.GetComponent<Image>();
            if (image is not null && child.GameObject.ActiveInHierarchy)
            {
                return image;
            }
        }
        return null;
    }

    static bool Inside(Platform.Rendering.PixelRect pixels, Vector2 point) =>
        point.X >= pixels.X && point.Y >= pixels.Y && point.X <= pixels.X + pixels.Width && point.Y <= pixels.Y + pixels.Height;

    void DrawText(Text text, in UiLayout layout)
    {
        float pixelsPerUnit = layout.PixelsPerUnit;
        float pixelSize = text.FontSize * pixelsPerUnit;
        if (pixelSize < 1f)
        {
            return;
        }
        var font = _fonts.Get(pixelSize);
        var lines = _textLines.GetOrCreateValue(text);
        lines.Update(text.Value, font, pixelSize, layout.Size.X * pixelsPerUnit, text.Wrap);

        // Work in the element's own frame: line heights and widths in canvas units.
        float lineHeight = text.FontSize * TextPlacement.LineSpacing;
        float blockHeight = lineHeight * (lines.Lines.Count - 1) + text.FontSize;
        float top = TextPlacement.Top(text.Alignment, layout.Min.Y, layout.Max.Y, blockHeight);
        float rotation = -layout.RotationDegrees;
        var color = RaylibColor.From(text.Color);
        for (int i = 0; i < lines.Lines.Count; i++)
        {
            float left = TextPlacement.Left(text.Alignment, layout.Min.X, layout.Max.X, lines.Widths[i] / pixelsPerUnit);
            var corner = ToRaylib(layout, new Vector2(left, top - lineHeight * i));
            Raylib.DrawTextPro(font, lines.Lines[i], corner, Vector2.Zero, rotation, pixelSize, 0f, color);
        }
    }

    Vector2 ToRaylib(in UiLayout layout, Vector2 local)
    {
        var screen = layout.ToScreen(local);
        return new Vector2(screen.X, _screenHeight - screen.Y);
    }

    /// <summary>The fonts texts are drawn in, for other text drawn in the same style.</summary>
    public FontLibrary Fonts => _fonts;

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
