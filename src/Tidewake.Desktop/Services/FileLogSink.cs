using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Services;

/// <summary>
/// Writes the log to a file, one line per entry, flushed at once so a crash keeps what led to it.
/// Each run starts a new file; the previous run's is kept beside it as tidewake.previous.log.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;

    FileLogSink(StreamWriter writer) => _writer = writer;

    public string Path { get; private init; } = string.Empty;

    /// <summary>Opens the log at <paramref name="path"/>; null (with the reason) when the folder or file cannot be written.</summary>
    public static FileLogSink? Open(string path, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            problem = null;
            return new FileLogSink(writer) { Path = path };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return null;
        }
    }

    public void Write(LogEntry entry) => _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} frame {entry.Frame} {entry.Level}: {entry.Message}");

    public void Dispose() => _writer.Dispose();
}
