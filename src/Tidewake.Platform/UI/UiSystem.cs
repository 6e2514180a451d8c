using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>
/// The enabled canvases of one game and the pointer's clicks on them. Once per frame, after the
/// per-frame callbacks, a pointer that went down and came up over the same button presses it; the
/// button under the pointer is the one on (or above) the topmost element that takes hits.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    readonly Engine _engine;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _ordered = new();
    readonly List<UiRect> _elements = new();
    bool _pointerWasHeld;
    Button? _pressedOn;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled canvases in draw order: by sort order, then by when they were enabled.</summary>
    public void GetDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in _canvases)
        {
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }
            into.Insert(at, canvas);
        }
    }

    /// <summary>The topmost element under a screen point (pixels, origin lower left) that takes hits, or null.</summary>
    public UiRect? RaycastTop(Vector2 screenPoint)
    {
        GetDrawOrder(_ordered);
        for (int c = _ordered.Count - 1; c >= 0; c--)
        {
            _ordered[c].CollectElements(_elements);
            for (int i = _elements.Count - 1; i >= 0; i--)
            {
                var element = _elements[i];
                if (TakesHits(element.GameObject) && element.TryGetLayout(out var layout) && layout.Contains(screenPoint))
                {
                    return element;
                }
            }
        }
        return null;
    }

    /// <summary>The button a click at this point would go to: the first enabled button on the topmost hit element or above it; null when none.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = RaycastTop(screenPoint);
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            var button = node.GameObject.GetComponent<Button>();
            if (button is not null && button.IsActiveAndEnabled)
            {
                return button;
            }
            if (node.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    static bool TakesHits(GameObject gameObject)
    {
        var image = gameObject.GetComponent<Image>();
        if (image is not null && image.RaycastTarget && image.IsActiveAndEnabled)
        {
            return true;
        }
        var text = gameObject.GetComponent<Text>();
        return text is not null && text.RaycastTarget && text.IsActiveAndEnabled;
    }

    void FollowPointer()
    {
        var input = _engine.Input;
        bool held = input.PointerHeld;
        if (held && !_pointerWasHeld)
        {
            _pressedOn = ButtonAt(input.PointerPosition);
        }
        else if (!held && _pointerWasHeld)
        {
            var releasedOn = ButtonAt(input.PointerPosition);
            var pressedOn = _pressedOn;
            _pressedOn = null;
            if (releasedOn is not null && releasedOn == pressedOn)
            {
                releasedOn.Press();
            }
        }
        _pointerWasHeld = held;
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    void IEngineSystem.AdvanceFrame(float gameSeconds) => FollowPointer();

    void IEngineSystem.PhysicsStep(float step)
    {
    }

    void IEngineSystem.ObjectTornDown(GameObject gameObject)
    {
        if (_pressedOn is not null && _pressedOn.GameObject == gameObject)
        {
            _pressedOn = null;
        }
    }
}
