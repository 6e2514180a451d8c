using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Platform.Tweens;

/// <summary>
/// The tweens of one game. They advance once per frame in game time, after delayed calls, so they
/// stand still at time scale 0; a tween made during a frame first moves in the next one. Its last
/// frame lands exactly on the target, and then its completion call runs. A tween belongs to the object
/// it runs on: it ends when that object is destroyed, and it stands still (delay included) while the
/// object is inactive, carrying on where it was when the object is active again.
/// </summary>
public sealed class TweenSystem : IFrameSystem, IObjectTrackingSystem
{
    readonly Engine _engine;
    readonly List<Tween> _tweens = new();
    bool _advancing;

    internal TweenSystem(Engine engine) => _engine = engine;

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    public bool Paused { get; private set; }

    /// <summary>Tweens still running, waiting out a delay included.</summary>
    public int Count
    {
        get
        {
            int running = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsRunning)
                {
                    running++;
                }
            }
            return running;
        }
    }

    /// <summary>Moves an object to a position (world, or local with <see cref="TweenSpace.Local"/>); axes not given keep their start values.</summary>
    public Tween MoveTo(GameObject gameObject, TweenTarget position, TweenArgs? args = null)
    {
        args = Checked(gameObject, args);
        var channel = args.Space == TweenSpace.Local ? TweenChannel.LocalPosition : TweenChannel.Position;
        return Add(new TransformTween(gameObject, channel, position, args, EaseOf(args)));
    }

    /// <summary>Turns an object to Euler angles in degrees (world, or local), each the shorter way; angles not given keep their start values.</summary>
    public Tween RotateTo(GameObject gameObject, TweenTarget eulerDegrees, TweenArgs? args = null)
    {
        args = Checked(gameObject, args);
        var channel = args.Space == TweenSpace.Local ? TweenChannel.LocalRotation : TweenChannel.Rotation;
        return Add(new TransformTween(gameObject, channel, eulerDegrees, args, EaseOf(args)));
    }

    /// <summary>Scales an object to a local scale; axes not given keep their start values.</summary>
    public Tween ScaleTo(GameObject gameObject, TweenTarget scale, TweenArgs? args = null)
    {
        args = Checked(gameObject, args);
        return Add(new TransformTween(gameObject, TweenChannel.LocalScale, scale, args, EaseOf(args)));
    }

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onUpdate"/>(float)
    /// every frame on each behaviour of <paramref name="gameObject"/> that has it (those on the object now).
    /// </summary>
    public Tween ValueTo(GameObject gameObject, float from, float to, string onUpdate, TweenArgs? args = null)
    {
        args = Checked(gameObject, args);
        var receivers = new List<(Behaviour, Action<float>)>();
        foreach (var component in gameObject.Components)
        {
            if (component is Behaviour behaviour && !behaviour.IsDestroyed && MethodBinder.BindAction<float>(behaviour, onUpdate) is { } call)
            {
                receivers.Add((behaviour, call));
            }
        }
        if (receivers.Count == 0 && !gameObject.IsDestroyed)
        {
            // The tween still runs, so a completion call that content relies on still comes.
            _engine.Log.Error($"A value tween on '{gameObject.Name}' reports to '{onUpdate}', but no behaviour there has a method {onUpdate}(float).");
        }
        return Add(new ValueTween(gameObject, from, to, receivers.ToArray(), args, EaseOf(args)));
    }

    /// <summary>Stops every tween running on the object, where it is; their completion calls do not run.</summary>
    public void Stop(GameObject gameObject)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == gameObject)
            {
                tween.Stop();
            }
        }
    }

    /// <summary>Whether any tween is running on the object, waiting out a delay included.</summary>
    public bool IsTweening(GameObject gameObject)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsRunning && tween.Target == gameObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Holds every tween, running or yet to start, until <see cref="ResumeAll"/>; new tweens wait too.</summary>
    public void PauseAll() => Paused = true;

    /// <summary>Lets paused tweens carry on from where they stood.</summary>
    public void ResumeAll() => Paused = false;

    void IFrameSystem.AdvanceFrame(float gameSeconds)
    {
        int frame = _engine.Time.FrameCount;
        _advancing = true;
        try
        {
            // Tweens started by a completion or report in this pass wait for the next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count && !Paused; i++)
            {
                var tween = _tweens[i];
                if (tween.IsRunning && tween.CreatedFrame != frame && tween.Target.ActiveInHierarchy && tween.Advance(gameSeconds))
                {
                    Complete(tween);
                }
            }
        }
        finally
        {
            _advancing = false;
            DropEnded();
        }
    }

    void IObjectTrackingSystem.ObjectTornDown(GameObject gameObject)
    {
        Stop(gameObject);
        if (!_advancing)
        {
            DropEnded();
        }
    }

    Tween Add(Tween tween)
    {
        if (tween.Target.IsDestroyed)
        {
            _engine.Log.Warning($"A tween cannot start on '{tween.Target.Name}': the object is destroyed.");
            tween.Stop();
            return tween;
        }
        _tweens.Add(tween);
        return tween;
    }

    // Content gives these numbers; a bad one is named in the log and replaced by the nearest sound value.
    TweenArgs Checked(GameObject gameObject, TweenArgs? args)
    {
        args ??= TweenArgs.Default;
        if (args.Speed is float speed && !(speed > 0f && float.IsFinite(speed)))
        {
            _engine.Log.Error($"A tween on '{gameObject.Name}' has speed {speed}; it needs a speed above 0, so it takes its duration instead.");
            args = args with { Speed = null };
        }
        if (!(args.Duration >= 0f))
        {
            _engine.Log.Error($"A tween on '{gameObject.Name}' has duration {args.Duration}; it lands on its target at once.");
            args = args with { Duration = 0f };
        }
        if (!(args.Delay >= 0f))
        {
            _engine.Log.Error($"A tween on '{gameObject.Name}' has delay {args.Delay}; it starts without one.");
            args = args with { Delay = 0f };
        }
        return args;
    }

    EaseType EaseOf(TweenArgs args) => args.EaseName is null ? args.Ease : Easing.Parse(args.EaseName, _engine.Log);

    void Complete(Tween tween)
    {
        if (tween.OnComplete is not { } method)
        {
            return;
        }
        var receiver = tween.OnCompleteTarget ?? tween.Target;
        if (receiver.IsDestroyed)
        {
            _engine.Log.Warning($"The completion call '{method}' of a tween on '{tween.Target.Name}' is lost: '{receiver.Name}' is destroyed.");
            return;
        }
        int called;
        try
        {
            called = receiver.SendMessage(method, tween.OnCompleteArgument);
        }
        catch (Exception error)
        {
            _engine.ReportError(receiver, error);
            return;
        }
        if (called == 0)
        {
            _engine.Log.Error($"The completion call of a tween on '{tween.Target.Name}' found no method '{method}' on '{receiver.Name}'.");
        }
    }

    void DropEnded() => _tweens.RemoveAll(static t => !t.IsRunning);
}
