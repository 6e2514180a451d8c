using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>
/// The on-screen steering wheel: one per scene, reached through <see cref="UiSystem.SteeringWheel"/>.
/// Dragging turns it with the pointer's angle about its pivot, which a layout puts at its centre (turns add up, to
/// ± <see cref="MaximumSteeringAngle"/>); a held <see cref="KeyAxis"/> turns it at <see cref="KeyTurnRate"/>;
/// let go, it springs back to the middle at <see cref="ReturnRate"/>. Rates are in degrees per second of
/// real time, so slow motion does not make the wheel sluggish; with the game frozen it stands still. The
/// wheel's object turns with it (clockwise on screen for starboard); its image draws the wheel.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerHandler
{
    // Near the centre a small move swings the angle wildly; such moves are not followed.
    const float DeadRadiusShare = 0.1f;

    float _angle;
    bool _dragging;
    int _dragPointer;
    float _pointerAngle;

    /// <summary>The largest turn either way, in degrees.</summary>
    public float MaximumSteeringAngle { get; set; } = 200f;

    /// <summary>Degrees per second the wheel springs back towards the middle once let go: from full lock in about half a second.</summary>
    public float ReturnRate { get; set; } = 400f;

    /// <summary>Degrees per second a full <see cref="KeyAxis"/> turns the wheel: full lock in 0.8 s.</summary>
    public float KeyTurnRate { get; set; } = 250f;

    /// <summary>The input axis that turns the wheel while held, positive to starboard; empty for none.</summary>
    public string KeyAxis { get; set; } = InputState.Horizontal;

    /// <summary>Whether dragging and the key axis turn the wheel.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The wheel's turn in degrees, positive clockwise on screen (to starboard).</summary>
    public float Angle => _angle;

    /// <summary>The turn as a share of the largest: −1 (full port) to 1 (full starboard), 0 at rest.</summary>
    public float Value => MaximumSteeringAngle <= 0f ? 0f : _angle / MaximumSteeringAngle;

    /// <summary>Whether a pointer is turning the wheel now.</summary>
    public bool IsDragged => _dragging;

    /// <summary>Becomes the scene's steering wheel (<see cref="UiSystem.SteeringWheel"/>) and shows its angle.</summary>
    protected override void OnEnabled()
    {
        Engine.Ui.Register(this);
        ShowAngle();
    }

    /// <summary>Drops a drag in progress and stops being the scene's steering wheel.</summary>
    protected override void OnDisabled()
    {
        _dragging = false;
        Engine.Ui.Unregister(this);
    }

    /// <summary>Unless dragged or the game is frozen: turns by the key axis while it is held, otherwise returns towards the centre.</summary>
    protected override void OnFrame()
    {
        if (_dragging || Engine.Time.TimeScale == 0f)
        {
            return;
        }
        float seconds = Engine.Time.UnscaledDeltaTime;
        float axis = KeyAxis.Length == 0 || !Interactable ? 0f : Math.Clamp(Engine.Input.GetAxis(KeyAxis), -1f, 1f);
        float turned = axis != 0f
            ? _angle + axis * KeyTurnRate * seconds
            : Interp.MoveTowards(_angle, 0f, ReturnRate * seconds);
        SetAngle(turned);
    }

    void IPointerHandler.OnPointerDown(PointerEvent data)
    {
        if (!Interactable || _dragging || !TryPointerAngle(data.Position, out _pointerAngle))
        {
            return;
        }
        _dragging = true;
        _dragPointer = data.PointerId;
    }

    void IPointerHandler.OnDrag(PointerEvent data)
    {
        if (!_dragging || data.PointerId != _dragPointer || !TryPointerAngle(data.Position, out float pointer))
        {
            return;
        }
        // Screen angles grow counter-clockwise; the wheel's angle grows clockwise.
        float turn = -Interp.DeltaAngle(_pointerAngle, pointer);
        _pointerAngle = pointer;
        SetAngle(_angle + turn);
    }

    void IPointerHandler.OnPointerUp(PointerEvent data)
    {
        if (data.PointerId == _dragPointer)
        {
            _dragging = false;
        }
    }

    // The pointer's bearing about the wheel's pivot (what it turns about, its centre as laid out) in
    // degrees, counter-clockwise from +x; false near the centre.
    bool TryPointerAngle(Vector2 screenPoint, out float degrees)
    {
        degrees = 0f;
        var rect = GameObject.GetComponent<UiRect>();
        if (rect is null || !rect.TryGetLayout(out var layout))
        {
            return false;
        }
        var offset = screenPoint - layout.ToScreen(Vector2.Zero);
        float radius = MathF.Min(layout.Size.X, layout.Size.Y) * 0.5f * layout.PixelsPerUnit;
        if (offset.Length() < radius * DeadRadiusShare)
        {
            return false;
        }
        degrees = MathF.Atan2(offset.Y, offset.X) * Rotations.Rad2Deg;
        return true;
    }

    void SetAngle(float degrees)
    {
        float limit = MathF.Max(0f, MaximumSteeringAngle);
        float clamped = Math.Clamp(degrees, -limit, limit);
        if (clamped != _angle)
        {
            _angle = clamped;
            ShowAngle();
        }
    }

    void ShowAngle() => Transform.LocalRotation = Rotations.FromEuler(0f, 0f, -_angle);
}
