using System.Numerics;

namespace Tidewake.Platform.Scripting;

/// <summary>One line of an input script, parsed: when it is due and what it does.</summary>
public sealed class ScriptCommand
{
    /// <summary>The line of the script it came from, counted from 1.</summary>
    public required int Line { get; init; }

    /// <summary>Seconds of real time from the start of the run at which it is due.</summary>
    public required double Time { get; init; }

    /// <summary>What the line does, which says which of the fields below it uses.</summary>
    public required ScriptCommandKind Kind { get; init; }

    /// <summary>The axis, key, object, preference key or scene it names.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The axis value, preference value or time scale.</summary>
    public double Value { get; init; }

    /// <summary>The pointer position in screen pixels, origin at the lower left.</summary>
    public Vector2 Point { get; init; }

    /// <summary>Down or up for keys; down, move or up for the pointer.</summary>
    public ScriptPhase Phase { get; init; }
}
