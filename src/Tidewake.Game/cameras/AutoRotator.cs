using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Cameras;

/// <summary>Spins its object about its own y axis at <see cref="speed"/> degrees a second.</summary>
public sealed class AutoRotator : Behaviour
{
    public int speed = 10;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, speed * Engine.Time.DeltaTime, 0f));
}
