using System.Diagnostics;

namespace Tidewake.Desktop.Tests.Support;

/// <summary>How to start a program that opens a window: as it is when there is a display, else under xvfb-run.</summary>
public static class Display
{
    public static bool Available => HasDisplay || XvfbRun is not null;

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static string? XvfbRun => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, "xvfb-run"))
        .FirstOrDefault(File.Exists);

    /// <summary>Starts <paramref name="program"/> with its arguments on a display, output captured.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (HasDisplay)
        {
            start.FileName = program;
        }
        else
        {
            start.FileName = XvfbRun!;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add(program);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // A test's game reaches no address but the loopback, and leaves the user's kept downloads alone.
        start.ArgumentList.Add("--offline");
        return start;
    }
}
