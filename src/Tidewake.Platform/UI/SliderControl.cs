using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.UI;

/// <summary>
/// What sliders and scrollbars share: a value along a track, moved by dragging (a mouse or any finger),
/// by a held input axis, or by code. Every change of the value, by hand or by code, calls the layout's
/// binding and then <see cref="ValueChanged"/> with the new value; setting the value it already has calls
/// nothing. The track is the handle's parent rectangle (or, without a handle, the control's own); the
/// handle and the fill are placed along it by their anchors on the control's axis.
/// </summary>
public abstract class SliderControl : Behaviour, IPointerHandler
{
    float _value;
    bool _dragging;
    int _dragPointer;
    float _grabOffset;
    float _keyCarry;
    bool _keyTravel;

    /// <summary>Whether dragging and the key axis move the control; code can always set it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Which way the value grows along the track.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The handle placed along the track; optional.</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>A rectangle stretched from the track's start to the handle; optional.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The entry point called with the new value on every change.</summary>
    public ValueChangedBinding OnValueChanged { get; set; } = new();

    /// <summary>
    /// An input axis that moves the control while it is not 0 (the keys' throttle lever, say): at
    /// <see cref="KeyRate"/> of the whole travel per second of real time times the axis, towards the high
    /// end for a positive axis. Letting go leaves the value where it is. Empty for none.
    /// </summary>
    public string KeyAxis { get; set; } = string.Empty;

    /// <summary>Share of the whole travel per second that a full <see cref="KeyAxis"/> moves the control.</summary>
    public float KeyRate { get; set; } = 0.5f;

    /// <summary>
    /// Positions (shares of the range, 0 to 1) the control clicks into: a drag that comes within
    /// <see cref="DetentBand"/> of one holds on it, key travel that reaches one stops exactly on it for
    /// that frame, and key travel let go within the band of one settles on it. Empty for none.
    /// </summary>
    public float[] Detents { get; set; } = Array.Empty<float>();

    /// <summary>How near a detent (as a share of the range) a drag or a released key travel is taken onto it.</summary>
    public float DetentBand { get; set; } = 0.03f;

    /// <summary>Raised after the binding on every change of the value, with the new value.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>
    /// The value, kept within the control's range. Setting a different value moves the handle and calls
    /// the binding and <see cref="ValueChanged"/>. Before the control's object is first made active (while
    /// a scene file lays it out, its range perhaps still to come) the value is only stored, and brought
    /// into range when the control is enabled.
    /// </summary>
    public float Value
    {
        get => _value;
        set
        {
            if (Created)
            {
                Set(value, notify: true);
            }
            else
            {
                _value = float.IsNaN(value) ? 0f : value;
            }
        }
    }

    /// <summary>The value as a share of the range, 0 at the low end and 1 at the high end.</summary>
    public float NormalizedValue
    {
        get => ToNormalized(_value);
        set => Value = FromNormalized(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether a pointer is dragging the control now.</summary>
    public bool IsDragged => _dragging;

    /// <summary>Sets the value and moves the handle without calling anyone.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value brought into range (and onto its steps).</summary>
    protected abstract float Constrain(float value);

    /// <summary>A value as a share of the range, 0 to 1.</summary>
    protected abstract float ToNormalized(float value);

    /// <summary>The value at a share of the range.</summary>
    protected abstract float FromNormalized(float normalized);

    /// <summary>Share of the track the handle covers; the handle's centre travels the rest.</summary>
    protected virtual float HandleShare => 0f;

    /// <summary>
    /// Brings the value and the handle in line after a change of the range, the steps or the handle's
    /// share; a value pushed out of range by it counts as a change. While the layout is still being set
    /// up nothing happens until the control is enabled.
    /// </summary>
    protected void Refresh()
    {
        if (Created)
        {
            Set(_value, notify: true);
            PlaceHandle();
        }
    }

    // What the layout gave is the starting point, not a change.
    /// <summary>Brings the value the layout gave into range and places the handle; a starting value is no change and calls nothing.</summary>
    protected override void OnEnabled()
    {
        _value = Constrain(_value);
        PlaceHandle();
    }

    /// <summary>Drops a drag in progress.</summary>
    protected override void OnDisabled() => _dragging = false;

    /// <summary>Moves the value by the key axis while it is held, unless the control is dragged, not interactable or the game is frozen.</summary>
    protected override void OnFrame()
    {
        if (KeyAxis.Length == 0 || _dragging || !Interactable)
        {
            EndKeyTravel();
            return;
        }
        // Controls stand still with the game frozen, as everything the player steers does.
        if (Engine.Time.TimeScale == 0f)
        {
            _keyCarry = 0f;
            return;
        }
        float axis = Math.Clamp(Engine.Input.GetAxis(KeyAxis), -1f, 1f);
        if (axis == 0f)
        {
            EndKeyTravel();
            return;
        }
        // A reversal starts afresh: what was carried the other way must not hold the control back.
        if (MathF.Sign(_keyCarry) == -MathF.Sign(axis))
        {
            _keyCarry = 0f;
        }
        _keyTravel = true;
        float from = ToNormalized(_value);
        // Steps and whole numbers would swallow small moves; the carry keeps them until they add up to one.
        _keyCarry += axis * KeyRate * Engine.Time.UnscaledDeltaTime;
        float to = from + _keyCarry;
        // Travel that reaches a detent or an end stops exactly there, with nothing carried past it.
        if (DetentBetween(from, to) is float detent)
        {
            to = detent;
            _keyCarry = 0f;
        }
        else if (to is <= 0f or >= 1f)
        {
            to = Math.Clamp(to, 0f, 1f);
            _keyCarry = 0f;
        }
        float moved = Constrain(FromNormalized(to));
        if (moved != _value)
        {
            _keyCarry = 0f;
            Set(moved, notify: true);
        }
    }

    // Key travel let go near a detent settles on it.
    void EndKeyTravel()
    {
        _keyCarry = 0f;
        if (_keyTravel)
        {
            _keyTravel = false;
            SnapToDetent();
        }
    }

    void SnapToDetent()
    {
        float normalized = ToNormalized(_value);
        if (NearestDetent(normalized) is float detent && detent != normalized)
        {
            Set(FromNormalized(detent), notify: true);
        }
    }

    // The first detent met going from one share to the other, not counting the one it starts on.
    float? DetentBetween(float from, float to)
    {
        float? met = null;
        foreach (float detent in Detents)
        {
            bool ahead = to > from ? detent > from && detent <= to : detent < from && detent >= to;
            if (ahead && (met is null || MathF.Abs(detent - from) < MathF.Abs(met.Value - from)))
            {
                met = detent;
            }
        }
        return met;
    }

    float? NearestDetent(float normalized)
    {
        float? nearest = null;
        foreach (float detent in Detents)
        {
            float off = MathF.Abs(detent - normalized);
            if (off <= DetentBand && (nearest is null || off < MathF.Abs(nearest.Value - normalized)))
            {
                nearest = detent;
            }
        }
        return nearest;
    }

    void IPointerHandler.OnPointerDown(PointerEvent data)
    {
        if (!Interactable || _dragging || !TryTrackShare(data.Position, out float share))
        {
            return;
        }
        _dragging = true;
        _dragPointer = data.PointerId;
        // Taking the handle keeps it under the finger; pressing the track beside it jumps it there.
        bool onHandle = HandleRect is not null && HandleRect.TryGetLayout(out var handle) && handle.Contains(data.Position);
        _grabOffset = onHandle ? share - HandleCentre(ToNormalized(_value)) : 0f;
        DragTo(share);
    }

    void IPointerHandler.OnDrag(PointerEvent data)
    {
        if (_dragging && data.PointerId == _dragPointer && Interactable && TryTrackShare(data.Position, out float share))
        {
            DragTo(share);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEvent data)
    {
        if (data.PointerId == _dragPointer)
        {
            _dragging = false;
        }
    }

    void DragTo(float share)
    {
        float travel = 1f - HandleShare;
        float normalized = Math.Clamp(travel <= 0f ? 0f : (share - _grabOffset - HandleShare * 0.5f) / travel, 0f, 1f);
        Set(FromNormalized(NearestDetent(normalized) ?? normalized), notify: true);
    }

    float HandleCentre(float normalized) => normalized * (1f - HandleShare) + HandleShare * 0.5f;

    void Set(float value, bool notify)
    {
        float constrained = Constrain(float.IsNaN(value) ? 0f : value);
        if (constrained == _value)
        {
            return;
        }
        _value = constrained;
        PlaceHandle();
        if (!notify)
        {
            return;
        }
        if (!OnValueChanged.Invoke(_value) && OnValueChanged.Target is not null)
        {
            Engine.Log.Once($"slider:{GameObject.Name}:{OnValueChanged.Method}", LogLevel.Error,
                $"'{GameObject.Name}' calls '{OnValueChanged.Method}' when its value changes, which {OnValueChanged.Target.GetType().Name} does not have.");
        }
        ValueChanged?.Invoke(_value);
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    // Where a screen point lies along the track: 0 at the low end, 1 at the high end.
    bool TryTrackShare(Vector2 screenPoint, out float share)
    {
        share = 0f;
        var track = TrackRect();
        if (track is null || !track.TryGetLayout(out var layout) || !Matrix3x2.Invert(layout.LocalToScreen, out var toLocal))
        {
            return false;
        }
        var local = Vector2.Transform(screenPoint, toLocal);
        float length = Axis == 0 ? layout.Size.X : layout.Size.Y;
        if (length <= 0f)
        {
            return false;
        }
        share = ((Axis == 0 ? local.X - layout.Min.X : local.Y - layout.Min.Y)) / length;
        if (Reversed)
        {
            share = 1f - share;
        }
        return true;
    }

    UiRect? TrackRect()
    {
        var parent = HandleRect?.Transform.Parent?.GameObject.GetComponent<UiRect>();
        return parent ?? GameObject.GetComponent<UiRect>();
    }

    void PlaceHandle()
    {
        float normalized = ToNormalized(_value);
        if (HandleRect is not null && HandleRect.IsAlive)
        {
            float start = normalized * (1f - HandleShare);
            PlaceAlong(HandleRect, start, start + HandleShare);
        }
        if (FillRect is not null && FillRect.IsAlive)
        {
            PlaceAlong(FillRect, 0f, normalized);
        }
    }

    // Sets the anchors on the control's axis only, so the layout keeps its own choice across it.
    void PlaceAlong(UiRect rect, float from, float to)
    {
        if (Reversed)
        {
            (from, to) = (1f - to, 1f - from);
        }
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        if (Axis == 0)
        {
            min.X = from;
            max.X = to;
        }
        else
        {
            min.Y = from;
            max.Y = to;
        }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
