using System.Numerics;

namespace Tidewake.Platform.UI;

/// <summary>
/// One step of a press on a UI element: which pointer (the finger id; the mouse is 0), where it is now
/// and where it went down (screen pixels, origin lower left), and how far it moved since the last event.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
