using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Frontend.Loading;

/// <summary>A loading spinner: turns its screen rectangle clockwise at 200° a second.</summary>
public sealed class LoadingRotate : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, -200f * Engine.Time.DeltaTime));
}
