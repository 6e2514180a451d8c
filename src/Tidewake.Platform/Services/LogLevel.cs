namespace Tidewake.Platform.Services;

/// <summary>How much a log line matters, from chatter to faults.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
