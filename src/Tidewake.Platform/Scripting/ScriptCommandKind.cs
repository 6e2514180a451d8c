namespace Tidewake.Platform.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptCommandKind
{
    /// <summary>Sets a named input axis.</summary>
    Axis,

    /// <summary>Puts a key down or lets it up.</summary>
    Key,

    /// <summary>Presses the UI button on the active object of that name.</summary>
    Button,

    /// <summary>Moves the pointer, or puts it down or up.</summary>
    PointerEvent,

    /// <summary>Writes an integer to the preference store.</summary>
    Pref,

    /// <summary>Sets the global time scale.</summary>
    TimeScale,

    /// <summary>Asks for a scene load at the end of the frame.</summary>
    Scene,
}
