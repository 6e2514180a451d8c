namespace Tidewake.Platform.Input;

/// <summary>Where an action is listened to; two actions conflict only when they share a context.</summary>
[Flags]
public enum ActionContexts
{
    None = 0,

    /// <summary>Driving the ship in a level.</summary>
    Ship = 1,

    /// <summary>Moving about the buttons of a screen or a popup.</summary>
    Menu = 2,
}
