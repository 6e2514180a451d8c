using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// A boat that circles: hard to starboard all the time, its thrust following the player's own throttle
/// axis, its outboard motors yawed with the steering and its fans spun with the throttle.
/// </summary>
public sealed class AIBoatController : ThrottledBoat
{
    /// <summary>Motors yaw to this many degrees at full steering.</summary>
    const float MotorSwing = 70f;

    /// <summary>Fans aim this many degrees of roll ahead per unit of throttle, so they never catch up while driven.</summary>
    const float FanSwing = 360f;

    /// <summary>How fast motors and fans close on their targets, per second.</summary>
    const float TurnRate = 10f;

    public List<GameObject?> m_motors = new();
    public GameObject?[] fans = new GameObject?[3];

    /// <summary>Kept for content that calls it; a circling boat starts wherever it is laid out.</summary>
    public void initPosition()
    {
    }

    protected override void OnStart()
    {
        m_rigidbody = GetComponent<Rigidbody>();
        if (m_rigidbody is null)
        {
            Engine.Log.Error($"{this} has no Rigidbody to drive.");
        }
        accelBreak = BoatThrust.ReverseLimit(m_FinalSpeed);
    }

    protected override void OnFrame()
    {
        m_verticalInput = Engine.Input.GetAxis(InputState.Vertical);
        m_horizontalInput = 1f;
    }

    protected override void OnPhysicsStep()
    {
        float v = m_verticalInput;
        float h = m_horizontalInput;
        float dt = Engine.Time.DeltaTime;
        IntegrateThrust(v);
        PushHull(v, h);

        if (m_motors is not null)
        {
            foreach (var motor in m_motors)
            {
                TurnPart(motor, axis: 1, -h * MotorSwing, dt);
            }
        }
        if (fans is not null)
        {
            foreach (var fan in fans)
            {
                TurnPart(fan, axis: 2, -v * FanSwing, dt);
            }
        }

        FollowEnginePitch(v);
    }

    /// <summary>Moves one local angle (1 yaw, 2 roll) of a part a step towards <paramref name="target"/>, keeping the other two.</summary>
    static void TurnPart(GameObject? part, int axis, float target, float dt)
    {
        if (part is null || part.IsDestroyed)
        {
            return;
        }
        var angles = part.Transform.LocalEulerAngles;
        float a = axis == 1 ? angles.Y : angles.Z;
        if (a > 180f)
        {
            a -= 360f;
        }
        float t = dt * TurnRate;
        if (t > 1f)
        {
            a = target;
        }
        else if (t >= 0f)
        {
            a += t * (target - a);
        }
        part.Transform.LocalEulerAngles = axis == 1 ? new Vector3(angles.X, a, angles.Z) : new Vector3(angles.X, angles.Y, a);
    }
}
