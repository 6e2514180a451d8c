using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Frontend.Loading;

/// <summary>A loading spinner: turns its object about the negative forward axis, clockwise on screen, at 300° a second.</summary>
public sealed class loadingWheel : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(-Vector3.UnitZ * (300f * Engine.Time.DeltaTime));
}
