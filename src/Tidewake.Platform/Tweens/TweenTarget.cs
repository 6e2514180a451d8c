using System.Numerics;

namespace Tidewake.Platform.Tweens;

/// <summary>
/// Where a tween goes, axis by axis: an axis that is not given keeps the value it has when the tween
/// starts. A plain <see cref="Vector3"/> gives all three.
/// </summary>
public readonly record struct TweenTarget(float? X = null, float? Y = null, float? Z = null)
{
    /// <summary>A target that sets all three axes.</summary>
    public static implicit operator TweenTarget(Vector3 all) => new(all.X, all.Y, all.Z);

    /// <summary>
    /// A target for one axis named by content ("x", "y" or "z", in any case); false, with no target,
    /// for any other name.
    /// </summary>
    public static bool TryAxis(string? axis, float value, out TweenTarget target)
    {
        target = axis?.Trim().ToLowerInvariant() switch
        {
            "x" => new TweenTarget(X: value),
            "y" => new TweenTarget(Y: value),
            "z" => new TweenTarget(Z: value),
            _ => default,
        };
        return target != default;
    }

    /// <summary>The given axes, with <paramref name="start"/>'s values for the others.</summary>
    public Vector3 Over(Vector3 start) => new(X ?? start.X, Y ?? start.Y, Z ?? start.Z);
}
