using System.Text.Json;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Support;

/// <summary>One in-process run of the Sim on the test scenes, with what it printed.</summary>
public sealed class SimRun
{
    SimRun(int exitCode, string stdout, string stderr)
    {
        ExitCode = exitCode;
        Stdout = stdout;
        Stderr = stderr;
    }

    public int ExitCode { get; }

    public string Stdout { get; }

    public string Stderr { get; }

    /// <summary>The report lines, parsed.</summary>
    public List<JsonElement> Lines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => JsonDocument.Parse(line).RootElement.Clone())
        .ToList();

    public string[] ErrorLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Runs the Sim with these arguments; a script, when given, is written to a file passed as --script.</summary>
    public static SimRun Of(string args, string? script = null)
    {
        var arguments = args.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        string? file = null;
        if (script is not null)
        {
            file = Path.Combine(Path.GetTempPath(), $"tidewake-sim-test-{Guid.NewGuid():N}.txt");
            File.WriteAllText(file, script);
            arguments.Add("--script");
            arguments.Add(file);
        }
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = SimRunner.Run(arguments, stdout, stderr, TestScenes.Build());
            return new SimRun(code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            if (file is not null)
            {
                File.Delete(file);
            }
        }
    }
}
