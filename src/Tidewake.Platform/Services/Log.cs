namespace Tidewake.Platform.Services;

/// <summary>
/// The debug log. Lines go to every attached sink and the last few hundred are kept in memory,
/// so tests and the diagnostics overlay can read what was said.
/// </summary>
public sealed class Log
{
    const int KeptEntries = 512;

    readonly List<ILogSink> _sinks = new();
    readonly Queue<LogEntry> _recent = new(KeptEntries + 1);
    readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    Func<int> _frame;

    /// <summary>An empty log that stamps lines with <paramref name="frame"/> (0 when not given) until the engine takes it over.</summary>
    public Log(Func<int>? frame = null) => _frame = frame ?? (() => 0);

    /// <summary>Stamps later lines with this frame counter; the engine sets it when it takes the log over.</summary>
    internal void StampFramesFrom(Func<int> frame) => _frame = frame;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Recent => _recent;

    /// <summary>Sends every later line to <paramref name="sink"/> as well.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes a line at <see cref="LogLevel.Debug"/>.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a line at <see cref="LogLevel.Info"/>.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a line at <see cref="LogLevel.Warning"/>.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a line at <see cref="LogLevel.Error"/>.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line only the first time <paramref name="key"/> is seen, for faults that would otherwise repeat every frame.</summary>
    public void Once(string key, LogLevel level, string message)
    {
        if (_onceKeys.Add(key))
        {
            Write(level, message);
        }
    }

    /// <summary>True when any kept line contains the text; a convenience for tests and tools.</summary>
    public bool Contains(string text)
    {
        foreach (var entry in _recent)
        {
            if (entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stamps the line with the frame, keeps it among the recent lines and hands it to every sink; dropped below <see cref="MinimumLevel"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var entry = new LogEntry(level, _frame(), message);
        _recent.Enqueue(entry);
        if (_recent.Count > KeptEntries)
        {
            _recent.Dequeue();
        }
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
