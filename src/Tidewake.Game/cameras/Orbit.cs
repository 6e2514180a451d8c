using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Cameras;

/// <summary>
/// The follow camera of a level. After every per-frame update it puts itself a fixed distance behind one
/// of the ship's anchors ("CamPos" in the behind and top views, "SidePos" turned 35 degrees in the cabin
/// and side views), damping its height and heading so the picture swings after the ship. It keeps
/// following while another camera draws. Its distance and height grow with the length of the ship it
/// follows. A swipe, sampled by <see cref="SwipeToRotateCam"/>, raises and lowers the view.
/// </summary>
public sealed class Orbit : Behaviour
{
    const float MinHeight = 3.5f;
    const float MaxHeight = 10f;
    const float FollowDistance = 10f;
    const float RotatingHeight = 6f;
    const float SideYawOffset = -35f;

    /// <summary>The registered follow camera.</summary>
    [ThreadStatic]
    public static Orbit? instance;

    /// <summary>The anchor followed; chosen by the camera mode in each follow step.</summary>
    public Transform? player;

    /// <summary>Height of the camera above the anchor; a swipe keeps it within 3.5..10 times <see cref="sizeScale"/>.</summary>
    public float height = 1f;

    /// <summary>Horizontal distance of the camera behind the anchor.</summary>
    public float distance = 2f;

    /// <summary>Left edge of the swipe area, in pixels.</summary>
    public float x_point;

    /// <summary>Bottom edge of the swipe area, in pixels.</summary>
    public float y_point;

    /// <summary>Right edge of the swipe area, in pixels.</summary>
    public float width_point;

    /// <summary>Top edge of the swipe area, in pixels.</summary>
    public float height_point;

    /// <summary>A swipe that began inside the swipe area is in progress.</summary>
    public bool isScreenTouched;

    /// <summary>Pointer position of the previous swipe sample.</summary>
    public Vector3 touch_initialPos;

    /// <summary>Pointer movement since the previous sample.</summary>
    public float x_diff;

    /// <summary>Pointer movement since the previous sample.</summary>
    public float y_diff;

    /// <summary>Swipe velocity across, decaying by a tenth each sample.</summary>
    public float offsetX;

    /// <summary>Swipe velocity up, decaying by a tenth each sample.</summary>
    public float offsetY;

    /// <summary>From pointer movement to swipe velocity.</summary>
    public float sensitivity = 0.1f;

    /// <summary>y: the camera's yaw against the anchor's heading; x is cleared by the swipe.</summary>
    public Vector3 rot_offset;

    /// <summary>The camera's own Euler angles, sampled in each follow step.</summary>
    public Vector3 transformEulerAngles;

    /// <summary>Height damping rate, per second.</summary>
    public float damp_height;

    /// <summary>Heading damping rate, per second.</summary>
    public float damp_rotation;

    /// <summary>When set, every swipe sample also turns the view and lifts it to height 6.</summary>
    public bool isrotateCam;

    /// <summary>The anchor "CamPos".</summary>
    public Transform? startPos;

    /// <summary>The anchor "SidePos".</summary>
    public Transform? sidePos;

    /// <summary>
    /// Hull length that the distance, the height and the swipe's height range are set for: the launch's. A
    /// longer ship is followed from farther back and higher up in proportion, so that every ship is whole in
    /// the picture and takes about the same share of it.
    /// </summary>
    public float referenceLength = 6f;

    /// <summary>The followed ship's hull length over <see cref="referenceLength"/>, measured when the camera first becomes active; 1 for anchors on no hull.</summary>
    public float sizeScale = 1f;

    protected override void OnStart()
    {
        instance = this;
        float w = Engine.Screen.Width;
        float h = Engine.Screen.Height;
        x_point = w * 0.25f;
        y_point = h / 5f;
        width_point = w + w / -2.71f;
        height_point = h + h / -6f;
        damp_height = 10f;
        damp_rotation = 3f;
        startPos = FindAnchor("CamPos");
        sidePos = FindAnchor("SidePos");
        player = startPos;
        sizeScale = startPos is not null && referenceLength > 0f && HullLength(startPos) is float length ? length / referenceLength : 1f;
        height = MinHeight * sizeScale;
        distance = FollowDistance * sizeScale;
    }

    // Late, so the ship has moved this frame before the camera takes its place behind it.
    protected override void OnLateFrame()
    {
        if (player is null || !player.GameObject.IsAlive)
        {
            return;
        }
        ChooseAnchor();
        if (player is null || !player.GameObject.IsAlive)
        {
            return;
        }
        float dt = Engine.Time.DeltaTime;
        var anchor = player.Position;
        float wantedYaw = player.EulerAngles.Y - rot_offset.Y;
        transformEulerAngles = Transform.EulerAngles;
        // With the player's camera sway off the view keeps its place behind the ship at once.
        bool sway = Engine.Settings.CameraSway;
        float newHeight = Interp.Lerp(Transform.Position.Y, anchor.Y + height, sway ? damp_height * dt : 1f);
        float yaw = Interp.LerpAngle(transformEulerAngles.Y, wantedYaw, sway ? damp_rotation * dt : 1f);
        var position = anchor + Vector3.Transform(new Vector3(0f, 0f, -distance), Rotations.FromEuler(0f, yaw, 0f));
        position.Y = newHeight;
        Transform.Position = position;
        Transform.LookAt(anchor);
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>Advances the swipe by one sample: a vertical swipe raises or lowers the view within 3.5..10 times <see cref="sizeScale"/>.</summary>
    public void SwipeToRotateCam()
    {
        if (isrotateCam)
        {
            height = RotatingHeight * sizeScale;
            rot_offset.Y += 0.5f;
        }
        var input = Engine.Input;
        if (input.TouchCount == 1)
        {
            var touch = input.GetTouch(0);
            var at = touch.Position;
            if (touch.Phase == TouchPhase.Began && at.X > x_point && at.X < width_point && at.Y > y_point && at.Y < height_point)
            {
                touch_initialPos = new Vector3(at, 0f);
                isScreenTouched = true;
                Sample(at);
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                isScreenTouched = false;
            }
            else if (isScreenTouched)
            {
                Sample(at);
            }
        }
        else
        {
            isScreenTouched = false;
        }
        rot_offset.X = 0f;
        offsetX *= 0.9f;
        offsetY *= 0.9f;
        rot_offset.Y -= offsetX;
        height = Interp.Clamp(height - offsetY, MinHeight * sizeScale, MaxHeight * sizeScale);
    }

    void Sample(Vector2 at)
    {
        x_diff = at.X - touch_initialPos.X;
        y_diff = at.Y - touch_initialPos.Y;
        touch_initialPos = new Vector3(at, 0f);
        if (MathF.Abs(x_diff) > 0.001f)
        {
            offsetX = x_diff * sensitivity;
        }
        if (MathF.Abs(y_diff) > 0.001f)
        {
            offsetY = y_diff * sensitivity;
        }
    }

    /// <summary>The behind and top views follow "CamPos" straight on; the cabin and side views follow "SidePos" turned 35 degrees.</summary>
    void ChooseAnchor()
    {
        if (Engine.Owned(IngameUiManager.instance) is not { } hud)
        {
            // A scene without camera modes (the sea trial) is fine: the camera simply keeps its anchor.
            Engine.Log.Once("orbit:nohud", LogLevel.Debug, $"{this}: no HUD is registered; the camera keeps its anchor whatever the camera mode.");
            return;
        }
        switch (hud.camCount)
        {
            case 0 or 3:
                player = startPos;
                rot_offset.Y = 0f;
                break;
            case 1 or 2:
                player = sidePos;
                rot_offset.Y = SideYawOffset;
                break;
        }
    }

    /// <summary>The longer horizontal side of the hull collider of the ship that carries the anchor, in world units; null when no hull carries it.</summary>
    static float? HullLength(Transform anchor)
    {
        for (var part = anchor.Parent; part is not null; part = part.Parent)
        {
            if (part.GameObject.GetComponent<BoxCollider>() is { IsTrigger: false } hull)
            {
                var size = hull.Size * part.LossyScale;
                float length = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
                return length > 0f ? length : null;
            }
        }
        return null;
    }

    Transform? FindAnchor(string name)
    {
        var found = Engine.Find(name);
        if (found is null)
        {
            Engine.Log.Error($"{this}: there is no active object '{name}' to follow; is the player's ship in the level?");
        }
        return found?.Transform;
    }
}
