using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tweens;

/// <summary>Runs a plain number from one value to another, reporting it every frame to a method of the object's behaviours.</summary>
internal sealed class ValueTween : Tween
{
    readonly float _from;
    readonly float _to;
    readonly (Behaviour Owner, Action<float> Call)[] _receivers;

    public ValueTween(GameObject gameObject, float from, float to, (Behaviour, Action<float>)[] receivers, TweenArgs args, EaseType ease)
        : base(gameObject, args, ease)
    {
        _from = from;
        _to = to;
        _receivers = receivers;
    }

    private protected override float Begin() => MathF.Abs(_to - _from);

    private protected override void Apply(float eased) => Report(Interp.LerpUnclamped(_from, _to, eased));

    // The last report is exactly the end value, so callers that round it or compare with it see it whole.
    private protected override void Land() => Report(_to);

    void Report(float value)
    {
        var engine = Target.Engine;
        for (int i = 0; i < _receivers.Length; i++)
        {
            var (owner, call) = _receivers[i];
            if (owner.IsDestroyed)
            {
                continue;
            }
            try
            {
                call(value);
            }
            catch (Exception error)
            {
                engine.ReportError(owner, error);
            }
        }
    }
}
