using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Cameras;

// The game's design names this behaviour in lower case, and scene files refer to it by that name.
#pragma warning disable CS8981
/// <summary>Swings its object about the world's x axis through the world origin, at <see cref="RotationSpeed"/> degrees a second.</summary>
public sealed class sun : Behaviour
#pragma warning restore CS8981
{
    public float RotationSpeed;

    protected override void OnFrame()
    {
        float degrees = RotationSpeed * Engine.Time.DeltaTime;
        if (degrees == 0f)
        {
            return;
        }
        Transform.Position = System.Numerics.Vector3.Transform(Transform.Position, Rotations.FromEuler(degrees, 0f, 0f));
        Transform.Rotate(new System.Numerics.Vector3(degrees, 0f, 0f), local: false);
    }
}
