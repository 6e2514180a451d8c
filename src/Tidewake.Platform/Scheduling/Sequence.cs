using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scheduling;

/// <summary>A running timed sequence: steps with waits between them, owned by the behaviour that started it.</summary>
public sealed class Sequence
{
    internal readonly IEnumerator<Wait> Steps;
    internal Wait Current;
    internal int IssuedFrame;
    internal double Deadline;

    internal Sequence(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The behaviour that started it; the sequence runs on that behaviour's object and ends when the object is deactivated or destroyed.</summary>
    public Behaviour Owner { get; }

    /// <summary>False once the sequence has run its last step or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the sequence; its remaining steps never run.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Steps.Dispose();
    }

    internal void Finish() => IsRunning = false;
}
