namespace Tidewake.Platform.Scripting;

/// <summary>Which way a key or the pointer goes in a script line.</summary>
public enum ScriptPhase
{
    /// <summary>The line has no phase: it is not a key or pointer line.</summary>
    None,
    /// <summary>The key is pressed, or the pointer is held down, from this line on.</summary>
    Down,
    /// <summary>The pointer moves and stays held or not as it was; pointer lines only.</summary>
    Move,
    /// <summary>The key or the pointer is let go.</summary>
    Up,
}
