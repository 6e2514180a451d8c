using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Platform.UI;

/// <summary>
/// The enabled canvases of one game and what the pointer and the fingers do on them. Once per frame,
/// after the per-frame callbacks, each touch of the frame (the mouse is touch 0) is followed: where it
/// goes down, the topmost element that takes hits is pressed: its pointer handlers (or the nearest above
/// it) are told of the press, of every move while held and of the release; a touch that goes down and
/// comes up over the same button presses it. It also keeps the scene's steering wheel and asks the
/// label drawers for their immediate-mode labels when the host draws. After the touches, the keyboard's
/// and the gamepad's focus follows its keys (see <see cref="FocusedButton"/>).
/// </summary>
public sealed class UiSystem : IFrameSystem, IObjectTrackingSystem
{
    readonly Engine _engine;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _ordered = new();
    readonly List<UiRect> _elements = new();
    readonly List<Press> _presses = new();
    readonly List<IPointerHandler> _handlers = new();
    readonly List<ILabelDrawer> _labelDrawers = new();
    SteeringWheel? _wheel;
    LabelPainter? _painting;
    PointerEvent _event;
    PointerStep _step;

    readonly FocusNavigator _focus;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _focus = new FocusNavigator(this);
    }

    // One finger's press: the object whose handlers follow it and the button it went down on.
    record struct Press(int FingerId, GameObject? Handlers, Button? Button, Vector2 PressPosition);

    enum PointerStep
    {
        Down,
        Drag,
        Up,
    }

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
    public Button? ButtonAt(Vector2 screenPoint) => ButtonFrom(RaycastTop(screenPoint));

    static Button? ButtonFrom(UiRect? hit)
    {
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

    /// <summary>
    /// The button the keyboard and the gamepad act on: one a click could reach, moved by the arrows, the
    /// d-pad and the left stick to the nearest button their way and by Tab and Shift+Tab in layout order,
    /// pressed by Enter, Space or the pad's A as a click presses it. Null when no button has it.
    /// </summary>
    public Button? FocusedButton => _focus.Focused;

    /// <summary>Whether the host draws the focus ring: only once a focus key was used, until the mouse moves.</summary>
    public bool FocusShown => _focus.Shown;

    /// <summary>The scene's steering wheel while one is enabled, else null.</summary>
    public SteeringWheel? SteeringWheel => _wheel;

    /// <summary>
    /// Asks every active, enabled label drawer for its labels, into <paramref name="painter"/> (cleared
    /// first). The host calls it each time it draws, after the canvases.
    /// </summary>
    public void PaintLabels(LabelPainter painter)
    {
        painter.Clear();
        _labelDrawers.Clear();
        var objects = _engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].ActiveInHierarchy)
            {
                objects[i].GetComponents(_labelDrawers);
            }
        }
        _painting = painter;
        try
        {
            foreach (var drawer in _labelDrawers)
            {
                if (drawer is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    _engine.Guard(behaviour, static b => ((ILabelDrawer)b).OnLabels(b.Engine.Ui._painting!));
                }
            }
        }
        finally
        {
            _painting = null;
            _labelDrawers.Clear();
        }
    }

    void FollowTouches()
    {
        var input = _engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                    Drag(touch);
                    break;
                case TouchPhase.Ended:
                    End(touch);
                    break;
            }
        }
    }

    void Begin(Touch touch)
    {
        int known = IndexOf(touch.FingerId);
        if (known >= 0)
        {
            _presses.RemoveAt(known);
        }
        var hit = RaycastTop(touch.Position);
        var press = new Press(touch.FingerId, HandlersFrom(hit), ButtonFrom(hit), touch.Position);
        _presses.Add(press);
        Deliver(press.Handlers, new PointerEvent(touch.FingerId, touch.Position, Vector2.Zero, touch.Position), PointerStep.Down);
    }

    void Drag(Touch touch)
    {
        int at = IndexOf(touch.FingerId);
        if (at >= 0)
        {
            var press = _presses[at];
            Deliver(press.Handlers, new PointerEvent(touch.FingerId, touch.Position, touch.DeltaPosition, press.PressPosition), PointerStep.Drag);
        }
    }

    void End(Touch touch)
    {
        int at = IndexOf(touch.FingerId);
        if (at < 0)
        {
            return;
        }
        var press = _presses[at];
        _presses.RemoveAt(at);
        Deliver(press.Handlers, new PointerEvent(touch.FingerId, touch.Position, Vector2.Zero, press.PressPosition), PointerStep.Up);
        if (press.Button is not null && press.Button.IsAlive && ButtonAt(touch.Position) == press.Button)
        {
            _focus.Clicked(press.Button);
            press.Button.Press();
        }
    }

    void Deliver(GameObject? target, PointerEvent data, PointerStep step)
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }
        _handlers.Clear();
        target.GetComponents(_handlers);
        _event = data;
        _step = step;
        foreach (var handler in _handlers)
        {
            if (handler is Behaviour behaviour && behaviour.IsActiveAndEnabled)
            {
                _engine.Guard(behaviour, static b => b.Engine.Ui.Call((IPointerHandler)b));
            }
        }
        _handlers.Clear();
    }

    void Call(IPointerHandler handler)
    {
        switch (_step)
        {
            case PointerStep.Down:
                handler.OnPointerDown(_event);
                break;
            case PointerStep.Drag:
                handler.OnDrag(_event);
                break;
            default:
                handler.OnPointerUp(_event);
                break;
        }
    }

    int IndexOf(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].FingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    // The hit element's object, or the nearest above it within its canvas, that has an enabled pointer handler.
    static GameObject? HandlersFrom(UiRect? hit)
    {
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return node.GameObject;
                }
            }
            if (node.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    internal void Register(SteeringWheel wheel)
    {
        if (_wheel is not null && _wheel != wheel && _wheel.IsActiveAndEnabled)
        {
            _engine.Log.Warning($"A second steering wheel, {wheel}, took over from {_wheel}; a scene has one.");
        }
        _wheel = wheel;
    }

    internal void Unregister(SteeringWheel wheel)
    {
        if (_wheel == wheel)
        {
            _wheel = null;
        }
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    void IFrameSystem.AdvanceFrame(float gameSeconds)
    {
        FollowTouches();
        _focus.AdvanceFrame(_engine.Input);
    }

    void IObjectTrackingSystem.ObjectTornDown(GameObject gameObject)
    {
        _focus.Forget(gameObject);
        for (int i = _presses.Count - 1; i >= 0; i--)
        {
            var press = _presses[i];
            if (press.Handlers == gameObject)
            {
                _presses[i] = press with { Handlers = null };
            }
            if (press.Button is not null && press.Button.GameObject == gameObject)
            {
                _presses[i] = _presses[i] with { Button = null };
            }
        }
        if (_wheel is not null && _wheel.GameObject == gameObject)
        {
            _wheel = null;
        }
    }
}
