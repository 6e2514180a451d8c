/*
 * Interpolates one transform channel of the tween's object in a straight line, from the value it
 * holds when the delay ends to its target. The base class's Advance calls Begin once, then Apply
 * with each eased fraction until Land finishes. Begin fills the vectors the other two use, so
 * neither may run before it.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tweens;

/// <summary>Moves, turns or scales an object towards a target, axis by axis; rotations work on Euler angles, each the shorter way.</summary>
internal sealed class TransformTween : Tween
{
    readonly TweenChannel _channel;
    readonly TweenTarget _target;
    Vector3 _start;
    Vector3 _end;
    /// <summary>
    /// Where Apply heads: equal to _end except for rotations, which may pass 360. From 350 to 10 it
    /// is 370, so halfway writes 360.
    /// </summary>
    Vector3 _via;

    public TransformTween(GameObject gameObject, TweenChannel channel, TweenTarget target, TweenArgs args, EaseType ease)
        : base(gameObject, args, ease)
    {
        _channel = channel;
        _target = target;
    }

    bool IsRotation => _channel is TweenChannel.Rotation or TweenChannel.LocalRotation;

    private protected override float Begin()
    {
        _start = Read();
        _end = _target.Over(_start);
        // Angles are driven towards the nearest equivalent of the target, so 350 to 10 turns 20 degrees, not 340.
        _via = IsRotation
            ? new Vector3(
                _start.X + Interp.DeltaAngle(_start.X, _end.X),
                _start.Y + Interp.DeltaAngle(_start.Y, _end.Y),
                _start.Z + Interp.DeltaAngle(_start.Z, _end.Z))
            : _end;
        // For rotations this is the length of the three angle differences in degrees, so 20
        // degrees at speed 10 lasts 2 seconds.
        return Vector3.Distance(_start, _via);
    }

    private protected override void Apply(float eased) => Write(_start + (_via - _start) * eased);

    /// <summary>
    /// Writes _end rather than _via, so that turn finishes on 10, not 370.
    /// </summary>
    private protected override void Land() => Write(_end);

    Vector3 Read()
    {
        var transform = Target.Transform;
        return _channel switch
        {
            TweenChannel.Position => transform.Position,
            TweenChannel.LocalPosition => transform.LocalPosition,
            TweenChannel.Rotation => transform.EulerAngles,
            TweenChannel.LocalRotation => transform.LocalEulerAngles,
            _ => transform.LocalScale,
        };
    }

    /// <summary>
    /// Each case must match the property Read uses for that channel; a channel without a case falls
    /// to local scale in both.
    /// </summary>
    void Write(Vector3 value)
    {
        var transform = Target.Transform;
        switch (_channel)
        {
            case TweenChannel.Position:
                transform.Position = value;
                break;
            case TweenChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TweenChannel.Rotation:
                transform.EulerAngles = value;
                break;
            case TweenChannel.LocalRotation:
                transform.LocalEulerAngles = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
