using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Keeps the sea trial's camera behind and above the ship: it eases towards a point set back from the
/// ship's camera anchor along the anchor's heading and looks at the anchor. The level's follow cameras
/// do this properly; the trial only needs to see the ship.
/// </summary>
public sealed class SeaTrialCamera : Behaviour
{
    /// <summary>The point followed and looked at (the ship's "CamPos").</summary>
    public Transform? anchor;

    /// <summary>How far behind the anchor the camera sits.</summary>
    public float distance = 10f;

    /// <summary>How far above the anchor the camera sits.</summary>
    public float height = 3.5f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float follow = 3f;

    protected override void OnStart()
    {
        if (anchor is null)
        {
            Engine.Log.Warning($"{this} has no anchor to follow.");
            return;
        }
        Transform.Position = Place(anchor);
        Transform.LookAt(anchor.Position);
    }

    protected override void OnLateFrame()
    {
        if (anchor is null || !anchor.GameObject.IsAlive)
        {
            return;
        }
        Transform.Position = Interp.Lerp(Transform.Position, Place(anchor), follow * Engine.Time.DeltaTime);
        Transform.LookAt(anchor.Position);
    }

    /// <summary>Behind the anchor along its level heading, so the ship's pitching and heeling do not swing the view.</summary>
    Vector3 Place(Transform target)
    {
        var forward = target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return target.Position - forward * distance + Vector3.UnitY * height;
    }
}
