using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>Spins an object about its own axes at fixed rates in degrees per second.</summary>
public sealed class StarRotation : Behaviour
{
    public int x_rot;
    public int y_rot;
    public int z_rot;

    protected override void OnFrame()
    {
        float dt = Engine.Time.DeltaTime;
        Transform.Rotate(new Vector3(x_rot * dt, y_rot * dt, z_rot * dt));
    }
}
