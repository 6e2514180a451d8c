namespace Tidewake.Bench;

/// <summary>One benchmark of the harness: it measures, prints its figures and says whether the target was met.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>Runs the measurement and prints one line per figure; returns false when a target was missed.</summary>
    bool Run(TextWriter output);
}
