namespace Tidewake.Platform.UI;

/// <summary>
/// A component that follows presses on its UI element. A press goes to the components of the topmost
/// element under the pointer that takes hits, or of the nearest element above it that has handlers;
/// the drag and the release go to the same components, wherever the pointer is by then. The UI system
/// delivers them once per frame, after the per-frame callbacks.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEvent data);

    /// <summary>The pointer moved while held; called in each frame it moved.</summary>
    void OnDrag(PointerEvent data);

    /// <summary>The pointer that went down on the element came up.</summary>
    void OnPointerUp(PointerEvent data);
}
