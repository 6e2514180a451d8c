using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

/// <summary>A 1920x1080 window with one canvas drawn 1:1, so canvas units are screen pixels; the pointer is moved a frame at a time.</summary>
public sealed class UiFixture : TestGame
{
    public const float FrameLength = 0.1f;

    public UiFixture()
        : base(frame: FrameLength)
    {
        Engine.Screen.Width = 1920;
        Engine.Screen.Height = 1080;
        Canvas = new GameObject(Engine, "Canvas").AddComponent<Canvas>();
    }

    public Canvas Canvas { get; }

    /// <summary>An element with an image (so it takes hits), its lower left corner at (x, y) of its parent.</summary>
    public UiRect Panel(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var gameObject = new GameObject(Engine, name);
        gameObject.Transform.SetParent(parent ?? Canvas.Transform, keepWorld: false);
        var rect = gameObject.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        gameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>Puts the pointer at (x, y), held or not, and runs one frame.</summary>
    public void MovePointer(float x, float y, bool held)
    {
        Engine.Input.PointerPosition = new Vector2(x, y);
        Engine.Input.PointerHeld = held;
        Step();
    }

    public void Click(float x, float y) => Drag(x, y, x, y);

    /// <summary>Down at the first point, a frame there, moved to the second, released there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        MovePointer(fromX, fromY, true);
        MovePointer(toX, toY, true);
        MovePointer(toX, toY, false);
    }
}
