/*
 * Tells Scheduler how to set a wait's deadline and test its end.
 */
namespace Tidewake.Platform.Scheduling;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Frames,
    Until,
    Sequence,
}
