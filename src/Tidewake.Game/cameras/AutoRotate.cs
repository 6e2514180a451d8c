using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Cameras;

/// <summary>Spins its object about its own axes at constant rates, degrees a second; <see cref="ResetPosition"/> gives back the rotation it started with.</summary>
public sealed class AutoRotate : Behaviour
{
    public int x_speed;
    public int y_speed;
    public int z_speed;

    /// <summary>The rotation the object had when it first became active.</summary>
    public Quaternion current_rotation = Quaternion.Identity;

    protected override void OnCreate() => current_rotation = Transform.Rotation;

    protected override void OnFrame()
    {
        float dt = Engine.Time.DeltaTime;
        Transform.Rotate(new Vector3(x_speed * dt, y_speed * dt, z_speed * dt));
    }

    /// <summary>Back to the rotation stored when the object first became active.</summary>
    public void ResetPosition() => Transform.Rotation = current_rotation;
}
