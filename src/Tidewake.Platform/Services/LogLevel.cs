namespace Tidewake.Platform.Services;

/// <summary>How much a log line matters, from chatter to faults.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever is chasing a problem.</summary>
    Debug,
    /// <summary>Ordinary news: a scene loaded, a file saved.</summary>
    Info,
    /// <summary>Something is off but the game carries on as asked, such as an unknown easing name.</summary>
    Warning,
    /// <summary>A fault: something asked for could not be done.</summary>
    Error,
}
