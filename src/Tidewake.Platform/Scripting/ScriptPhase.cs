namespace Tidewake.Platform.Scripting;

/// <summary>Which way a key or the pointer goes in a script line.</summary>
public enum ScriptPhase
{
    None,
    Down,
    Move,
    Up,
}
