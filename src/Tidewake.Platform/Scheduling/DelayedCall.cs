using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scheduling;

/// <summary>One pending call of a behaviour's method by name.</summary>
internal sealed class DelayedCall
{
    public required Behaviour Owner;
    public required string Method;
    public required Action Call;
    public double Due;
    public double Interval;
    public bool Cancelled;
}
