using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Takes a lost boat down to the sea floor and leaves it there. The sea has no floor to land on, so the wreck
/// sinks under gravity until it lies <see cref="floorDepth"/> below sea level, well under the deepest trough,
/// and comes to rest there: its body leaves the physics world and its colliders switch off, so it costs
/// nothing from then on and nothing runs into it.
/// </summary>
public sealed class SinkingWreck : Behaviour
{
    /// <summary>How far below sea level the wreck comes to rest, in metres.</summary>
    public float floorDepth = 12f;

    /// <summary>Whether the wreck lies on the floor.</summary>
    public bool IsResting { get; private set; }

    protected override void OnEnabled()
    {
        // A hull that went out of view may have had its gravity switched off by its buoyancy; a wreck sinks regardless.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>();
        float floor = -floorDepth;
        if (body is { IsActiveAndEnabled: true } && Transform.Position.Y > floor)
        {
            return;
        }
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, floor, position.Z);
        if (body is not null)
        {
            body.Enabled = false;
        }
        var colliders = new List<Collider>();
        GameObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }
        IsResting = true;
        Enabled = false;
    }
}
