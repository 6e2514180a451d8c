using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>Bobs an object up and down around where it started, <see cref="factor"/> units each way, once every 2π game seconds.</summary>
public sealed class MoveBuzzer : Behaviour
{
    public int factor = 1;
    public Vector3 startingPos;

    protected override void OnStart() => startingPos = Transform.Position;

    protected override void OnFrame() =>
        Transform.Position = startingPos + new Vector3(0f, MathF.Sin((float)Engine.Time.FrameClock) * factor, 0f);
}
