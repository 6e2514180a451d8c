using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Vessel;

/// <summary>
/// A short effect made of a few pieces (spray at a bump, sparks at a medal, bubbles at a fuel pickup):
/// the pieces fly out from the centre, drift up and shrink, and the effect removes itself when done.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    /// <summary>Game seconds from spawn to removal.</summary>
    public float lifetime = 1f;

    /// <summary>How many times farther out from the centre, across the water, each piece ends than it starts.</summary>
    public float spread = 2.5f;

    /// <summary>Metres every piece rises over the lifetime.</summary>
    public float rise = 1f;

    /// <summary>Each piece's scale at the end, as a share of its start.</summary>
    public float shrinkTo = 0.2f;

    protected override void OnStart()
    {
        var motion = new TweenArgs { Duration = lifetime, Ease = EaseType.EaseOutQuad, Space = TweenSpace.Local };
        foreach (var piece in Transform.Children)
        {
            var start = piece.LocalPosition;
            Engine.Tweens.MoveTo(piece.GameObject, new Vector3(start.X * spread, start.Y + rise, start.Z * spread), motion);
            Engine.Tweens.ScaleTo(piece.GameObject, piece.LocalScale * shrinkTo, motion);
        }
        Engine.Destroy(GameObject, lifetime);
    }
}
