using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>A gear that turns about its own z axis at 20 degrees a second, clockwise seen from the front.</summary>
public sealed class GearRotate : Behaviour
{
    public const float DegreesPerSecond = -20f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Engine.Time.DeltaTime));
}
