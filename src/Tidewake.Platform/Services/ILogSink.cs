namespace Tidewake.Platform.Services;

/// <summary>Somewhere log lines go: a file, the console, a test's list.</summary>
public interface ILogSink
{
    /// <summary>Called once for every line written at or above the log's level.</summary>
    void Write(LogEntry entry);
}
