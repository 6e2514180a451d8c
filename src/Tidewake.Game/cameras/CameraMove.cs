using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Cameras;

/// <summary>
/// A camera that the player turns around a target by touch: one finger turns the view, two fingers pinch
/// the distance, the mouse wheel zooms. The pitch stays within its limits, and shortly after the camera
/// becomes active it settles on its start heading and its nearest distance.
/// </summary>
public sealed class CameraMove : Behaviour
{
    const string ScrollWheel = "Mouse ScrollWheel";
    const string MouseX = "Mouse X";
    const string MouseY = "Mouse Y";

    /// <summary>The object the camera turns around.</summary>
    public Transform? target;

    /// <summary>Current distance from the target.</summary>
    public float distance = 30f;

    /// <summary>Interpolation factor of the position step; 1 or more lands on the wanted place at once.</summary>
    public int cameraSpeed = 5;

    /// <summary>Turn rate for horizontal drags.</summary>
    public float xSpeed = 175f;

    /// <summary>Turn rate for vertical drags.</summary>
    public float ySpeed = 75f;

    /// <summary>Pinch zoom rate.</summary>
    public float pinchSpeed;

    /// <summary>Distance between the two fingers in the previous frame.</summary>
    public float lastDist;

    /// <summary>Distance between the two fingers in this frame.</summary>
    public float curDist;

    /// <summary>Lowest pitch, in degrees.</summary>
    public int yMinLimit = 10;

    /// <summary>Highest pitch, in degrees.</summary>
    public int yMaxLimit = 80;

    /// <summary>Nearest distance the wheel zooms to; also the distance the camera settles at.</summary>
    public float minDistance = 0.5f;

    /// <summary>Farthest distance the wheel zooms to.</summary>
    public float maxDistance = 1.5f;

    /// <summary>Current yaw of the camera.</summary>
    public float x;

    /// <summary>Current pitch of the camera.</summary>
    public float y;

    /// <summary>The last single-finger touch sample.</summary>
    public Touch touch;

    /// <summary>The camera works only while this is set.</summary>
    public bool canDrag;

    /// <summary>The yaw taken 0.3 seconds after the camera first becomes active.</summary>
    public float newXValue = -15f;

    /// <summary>Height added to the target's position to get the point the camera turns around.</summary>
    public float yOffset;

    protected override void OnStart() => Run(Settle());

    IEnumerator<Wait> Settle()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        }
        yield return Wait.Seconds(0.3f);
        distance = minDistance;
        x = newXValue;
    }

    protected override void OnFrame()
    {
        if (!canDrag || target is null || !target.GameObject.IsAlive || GetComponent<Camera>() is null)
        {
            return;
        }
        var input = Engine.Input;
        distance = Interp.Clamp(distance + input.GetAxis(ScrollWheel) * distance, minDistance, maxDistance);

        int fingers = input.TouchCount;
        if (fingers == 1 && input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            touch = input.GetTouch(0);
            x += touch.DeltaPosition.X * xSpeed * 0.02f;
            y -= touch.DeltaPosition.Y * ySpeed * 0.02f;
        }
        if (fingers > 1)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
            {
                curDist = Vector2.Distance(first.Position, second.Position);
                float moved = Vector2.Distance(first.DeltaPosition, second.DeltaPosition);
                // Left unclamped until the wheel step of the next frame.
                distance += curDist > lastDist ? moved * pinchSpeed / 10f : moved * pinchSpeed / -10f;
                lastDist = curDist;
            }
        }
        if (fingers == 2)
        {
            x += input.GetAxis(MouseX) * xSpeed * 0.02f;
            y -= input.GetAxis(MouseY) * ySpeed * 0.02f;
        }
        y = Interp.ClampAngle(y, yMinLimit, yMaxLimit);

        var rotation = Rotations.FromEuler(y, x, 0f);
        var pivot = target.Position + new Vector3(0f, yOffset, 0f);
        var wanted = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + pivot;
        Transform.Position = Interp.Lerp(Transform.Position, wanted, cameraSpeed);
        Transform.Rotation = rotation;
    }
}
