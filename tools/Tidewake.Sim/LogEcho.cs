using Tidewake.Platform.Services;

namespace Tidewake.Sim;

/// <summary>Copies the game's warnings and errors to the Sim's standard error, so faults in a run are seen.</summary>
sealed class LogEcho(TextWriter stderr) : ILogSink
{
    int? _runStart;

    /// <summary>From now on lines carry run frame numbers, as the report does; before, they are marked as boot.</summary>
    public void RunStartsAfter(int engineFrame) => _runStart = engineFrame;

    public void Write(LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning)
        {
            return;
        }
        var when = _runStart is int start ? $"frame {entry.Frame - start}" : "boot";
        stderr.WriteLine($"log: {entry.Level.ToString().ToLowerInvariant()} ({when}): {entry.Message}");
    }
}
