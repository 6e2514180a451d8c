using System.Numerics;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Vessel;

/// <summary>
/// An on-screen joystick knob: dragged, it follows the finger up to <see cref="MovementRange"/> pixels
/// from its rest position along the allowed directions; let go, it returns to rest. Its displacement as
/// a share of the range is published in <see cref="delta"/>.
/// </summary>
public sealed class JoystickMobile : Behaviour, IPointerHandler
{
    public int MovementRange = 100;
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>The knob's rest position in screen pixels.</summary>
    public Vector3 m_StartPos;

    public bool m_UseX;
    public bool m_UseY;

    /// <summary>
    /// The knob's last displacement in the state of the game made last on this thread: x positive left of
    /// rest, y positive above it, ±1 at full travel.
    /// </summary>
    public static Vector2 delta
    {
        get => GameState.OfThisThread.JoystickDelta;
        set => GameState.OfThisThread.JoystickDelta = value;
    }

    protected override void OnEnabled()
    {
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        MovementRange = Engine.Screen.Width / 8;
    }

    protected override void OnStart() => m_StartPos = ScreenPosition();

    public void OnPointerDown(PointerEvent data)
    {
    }

    public void OnDrag(PointerEvent data)
    {
        float dx = m_UseX ? Math.Clamp(data.Position.X - m_StartPos.X, -MovementRange, MovementRange) : 0f;
        float dy = m_UseY ? Math.Clamp(data.Position.Y - m_StartPos.Y, -MovementRange, MovementRange) : 0f;
        var position = m_StartPos + new Vector3(dx, dy, 0f);
        MoveTo(position);
        UpdateVirtualAxes(position);
    }

    public void OnPointerUp(PointerEvent data)
    {
        MoveTo(m_StartPos);
        UpdateVirtualAxes(m_StartPos);
    }

    public void UpdateVirtualAxes(Vector3 value)
    {
        // A range of 0 (a screen under 8 pixels wide) would divide by zero; the knob cannot move then anyway.
        float range = Math.Max(MovementRange, 1);
        Engine.State<GameState>().JoystickDelta = new Vector2((m_StartPos.X - value.X) / range, (value.Y - m_StartPos.Y) / range);
    }

    Vector3 ScreenPosition()
    {
        var rect = GetComponent<UiRect>();
        return rect is not null && rect.TryGetScreenPosition(out var onScreen) ? new Vector3(onScreen, 0f) : Transform.Position;
    }

    void MoveTo(Vector3 position)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null || !rect.SetScreenPosition(new Vector2(position.X, position.Y)))
        {
            Transform.Position = position;
        }
    }
}
