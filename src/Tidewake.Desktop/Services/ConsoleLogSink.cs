using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Services;

/// <summary>Echoes warnings and errors to standard error, where whoever started the game sees them.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
        {
            Console.Error.WriteLine($"Tidewake {entry.Level}: {entry.Message}");
        }
    }
}
