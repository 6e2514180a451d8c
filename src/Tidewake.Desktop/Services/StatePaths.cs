namespace Tidewake.Desktop.Services;

/// <summary>Where the game keeps its log: the user's state folder (XDG_STATE_HOME, else ~/.local/state) under Tidewake.</summary>
internal static class StatePaths
{
    /// <summary>The log file's path, or null when neither XDG_STATE_HOME nor HOME gives an absolute folder.</summary>
    public static string? LogFile(Func<string, string?> environment)
    {
        var state = environment("XDG_STATE_HOME");
        // The base directory rules ignore a relative path.
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            {
                return null;
            }
            state = Path.Combine(home, ".local", "state");
        }
        return Path.Combine(state, "Tidewake", "tidewake.log");
    }
}
