namespace Tidewake.Platform.Scripting;

/// <summary>An input script line that cannot be run: where it is and what is wrong with it.</summary>
public sealed class ScriptSyntaxException : FormatException
{
    /// <summary>A fault on script line <paramref name="line"/> (from 1); the message reads "line N: reason".</summary>
    public ScriptSyntaxException(int line, string reason)
        : base($"line {line}: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    /// <summary>The offending line, counted from 1.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the line number.</summary>
    public string Reason { get; }
}
