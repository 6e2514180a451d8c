namespace Tidewake.Platform.Timing;

/// <summary>What the game asks of the display: its size in pixels and how long it may idle before sleeping.</summary>
public sealed class ScreenSettings
{
    /// <summary>The sleep timeout that keeps the screen awake while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own sleep timeout.</summary>
    public const int SystemSetting = -2;

    /// <summary>Seconds of no input before the display may sleep, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Width of the drawing surface in pixels; the host keeps it current.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height of the drawing surface in pixels; the host keeps it current.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Whether the window covers the whole display.</summary>
    public bool FullScreen { get; set; }
}
