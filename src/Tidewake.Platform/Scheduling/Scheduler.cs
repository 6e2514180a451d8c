/*
 * Resumes timed sequences and fires delayed calls as the engine's clocks reach their deadlines.
 * Start runs a sequence to its first wait at once; from then on AdvanceSequences asks IsDue
 * whether that wait is over, and Advance moves the sequence to its next one. CallLater queues a
 * bound method that AdvanceDelayedCalls runs when it falls due. Stopping or cancelling only marks
 * an entry, and the two advance passes drop marked entries at their end, so a step or call may
 * stop others without shifting the indexes in use.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Scheduling;

/// <summary>Runs the timed sequences and delayed calls of one game, once per frame, in game time.</summary>
public sealed class Scheduler
{
    // A burst of catch-up calls after a long frame is bounded so a tiny interval cannot hang a frame.
    const int MaximumRepeatsPerFrame = 64;

    readonly Engine _engine;
    readonly List<Sequence> _sequences = new();
    readonly List<DelayedCall> _calls = new();

    internal Scheduler(Engine engine) => _engine = engine;

    GameTime Time => _engine.Time;

    /// <summary>Running timed sequences.</summary>
    public int SequenceCount => _sequences.Count;

    /// <summary>Pending delayed calls.</summary>
    public int DelayedCallCount => _calls.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var sequence = new Sequence(owner, steps);
        // A refused start still returns a sequence, already stopped, so the caller gets one whose
        // IsRunning is false instead of null.
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"A timed sequence cannot start on '{owner.GameObject.Name}': the object is inactive or destroyed.");
            sequence.Stop();
            return sequence;
        }
        // Listed before its first step runs, so StopAll or StopOn called from that step can find
        // it. A sequence that ends in that step stays listed until the next AdvanceSequences.
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var sequence in _sequences)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Stops the sequences that run on an object (deactivated or destroyed).</summary>
    internal void StopOn(GameObject gameObject)
    {
        foreach (var sequence in _sequences)
        {
            if (sequence.Owner.GameObject == gameObject)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>
    /// Interval 0 means a single call; a positive interval repeats after the first delay. The
    /// method is bound now, so a name that cannot be bound is logged here and queues nothing.
    /// </summary>
    internal void CallLater(Behaviour owner, string method, float delay, float interval)
    {
        var call = MethodBinder.BindAction(owner, method);
        if (call is null)
        {
            _engine.Log.Error($"{owner.GetType().Name} on '{owner.GameObject.Name}' has no method '{method}' without parameters to call later.");
            return;
        }
        if (interval < 0f || (interval == 0f && delay < 0f))
        {
            interval = 0f;
        }
        _calls.Add(new DelayedCall
        {
            Owner = owner,
            Method = method,
            Call = call,
            Due = Time.Clock + Math.Max(0f, delay),
            Interval = interval,
        });
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        // A null method matches every call of this owner.
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (method is null || call.Method == method))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && (method is null || call.Method == method))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets every delayed call of a destroyed behaviour.</summary>
    internal void Forget(Behaviour owner)
    {
        Cancel(owner, null);
        StopAll(owner);
    }

    internal void AdvanceSequences()
    {
        // Sequences started during this pass have already run to their first wait; they are not looked at again.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _sequences[i];
            if (sequence.IsRunning && IsDue(sequence))
            {
                Advance(sequence);
            }
        }
        _sequences.RemoveAll(static s => !s.IsRunning);
    }

    internal void AdvanceDelayedCalls()
    {
        // Calls queued during this pass land past this count and wait for the next pass, even with
        // a delay of 0.
        int count = _calls.Count;
        double now = Time.FrameClock + GameTime.Slack;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            int repeats = 0;
            // With an interval of 0.1, a due time of 1.0 and now at 1.35, this runs four times
            // (1.0, 1.1, 1.2, 1.3) and leaves 1.4 due. Calls beyond the cap stay owed, because Due
            // moves by one interval per call.
            while (!call.Cancelled && call.Due <= now && repeats < MaximumRepeatsPerFrame)
            {
                if (call.Interval > 0)
                {
                    call.Due += call.Interval;
                }
                else
                {
                    // Marked before the method runs, so IsPending no longer counts this call and
                    // the method can queue itself again.
                    call.Cancelled = true;
                }
                repeats++;
                _engine.Guard(call.Owner, call.Call);
            }
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    bool IsDue(Sequence sequence)
    {
        // Keeps a wait from ending in the frame it was issued in, even when its condition already
        // holds or its time is 0.
        if (sequence.IssuedFrame == Time.FrameCount)
        {
            return false;
        }
        var wait = sequence.Current;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => Time.FrameClock + GameTime.Slack >= sequence.Deadline,
            WaitKind.RealSeconds => Time.UnscaledClock + GameTime.Slack >= sequence.Deadline,
            WaitKind.Frames => Time.FrameCount >= sequence.Deadline,
            WaitKind.Until => wait.Condition!(),
            WaitKind.Sequence => !wait.Other!.IsRunning,
            _ => true,
        };
    }

    void Advance(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Steps.MoveNext();
        }
        catch (Exception error)
        {
            // Marked as ended before the error is reported, so a step that throws is not resumed.
            sequence.Finish();
            _engine.ReportError(sequence.Owner, error);
            return;
        }
        if (!more)
        {
            sequence.Finish();
            return;
        }
        var wait = sequence.Steps.Current;
        sequence.Current = wait;
        sequence.IssuedFrame = Time.FrameCount;
        // Frames(2) issued in frame 10 gives deadline 12. Kinds without a clock get 0, which IsDue
        // does not read.
        sequence.Deadline = wait.Kind switch
        {
            WaitKind.GameSeconds => Time.Clock + wait.Amount,
            WaitKind.RealSeconds => Time.UnscaledClock + wait.Amount,
            WaitKind.Frames => Time.FrameCount + wait.Amount,
            _ => 0,
        };
    }
}
