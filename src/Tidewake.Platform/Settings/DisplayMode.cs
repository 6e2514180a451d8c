namespace Tidewake.Platform.Settings;

/// <summary>How the game's window sits on the display.</summary>
public enum DisplayMode
{
    /// <summary>An ordinary window of the size the player gave it.</summary>
    Window = 0,

    /// <summary>A window without borders covering the whole display.</summary>
    Borderless = 1,
}
