using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Platform.UI;

/// <summary>
/// The root of a UI layout, drawn over the cameras' pictures. The layout is made for
/// <see cref="ReferenceResolution"/> and scaled to the window so that the reference rectangle fits it
/// whole (<see cref="CanvasScaleMode.Fit"/>), or by its width, its height or a blend of the two
/// (<see cref="CanvasScaleMode.MatchWidthOrHeight"/>). Canvases draw in order
/// of <see cref="SortOrder"/>; within a canvas, parents before children and siblings in order.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The screen size in pixels the layout was made for; canvas units are its pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>How the layout scales to the window; fitting it whole unless a canvas asks otherwise.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales by the width, 1 by the height; between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Draw order among canvases: greater draws later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>When set and enabled, the canvas covers this camera's viewport and draws right after it; otherwise the whole window, after every camera.</summary>
    public Camera? RenderCamera { get; set; }

    /// <summary>Whether the canvas is bound to a camera that draws now.</summary>
    public bool IsOnCamera => RenderCamera is not null && RenderCamera.IsAlive && RenderCamera.IsActiveAndEnabled;

    /// <summary>The pixels the canvas covers, origin lower left.</summary>
    public PixelRect PixelRect => IsOnCamera ? RenderCamera!.PixelRect : new PixelRect(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var pixels = PixelRect;
            if (pixels.IsEmpty || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            {
                return 1f;
            }
            float widthRatio = pixels.Width / ReferenceResolution.X;
            float heightRatio = pixels.Height / ReferenceResolution.Y;
            if (ScaleMode == CanvasScaleMode.Fit)
            {
                return MathF.Min(widthRatio, heightRatio);
            }
            // Blending the logarithms keeps a window twice as wide and half as high at scale 1.
            return MathF.Pow(2f, Interp.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas's own rectangle: its lower-left corner is the origin of its frame.</summary>
    public UiLayout RootLayout
    {
        get
        {
            var pixels = PixelRect;
            float scale = ScaleFactor;
            var toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(pixels.X, pixels.Y);
            return new UiLayout(toScreen, Vector2.Zero, new Vector2(pixels.Width, pixels.Height) / scale, this);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the canvas's active elements in draw order.
    /// A canvas further down the hierarchy draws on its own and is left out.
    /// </summary>
    public void CollectElements(List<UiRect> into)
    {
        into.Clear();
        Collect(Transform, into);
    }

    static void Collect(Transform node, List<UiRect> into)
    {
        var rect = node.GameObject.GetComponent<UiRect>();
        if (rect is not null)
        {
            into.Add(rect);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                Collect(child.Transform, into);
            }
        }
    }

    /// <summary>Joins the canvases the host draws and that take pointer input.</summary>
    protected override void OnEnabled() => Engine.Ui.Add(this);

    /// <summary>Leaves the canvases the host draws.</summary>
    protected override void OnDisabled() => Engine.Ui.Remove(this);
}
