namespace Tidewake.Platform.Services;

/// <summary>
/// Where the game keeps the user's files: saved progress in the data folder, logs in the state folder,
/// downloads it can fetch again in the cache folder, each a "Tidewake" folder inside the platform's usual place.
/// </summary>
public sealed class UserFolders
{
    const string GameFolder = "Tidewake";

    /// <summary>The given folders, taken as they are; nothing is made on disk (<see cref="ForCurrentUser"/> makes them).</summary>
    public UserFolders(string dataFolder, string stateFolder, string cacheFolder)
    {
        DataFolder = dataFolder;
        StateFolder = stateFolder;
        CacheFolder = cacheFolder;
    }

    /// <summary>Saved progress and settings.</summary>
    public string DataFolder { get; }

    /// <summary>Logs and other files worth keeping but not worth backing up.</summary>
    public string StateFolder { get; }

    /// <summary>Copies of downloaded files, kept to be used offline; losing them loses nothing but a download.</summary>
    public string CacheFolder { get; }

    /// <summary>The default file of the preference store.</summary>
    public string PreferencesPath => Path.Combine(DataFolder, "prefs.dat");

    /// <summary>
    /// The folders for the current user on this platform, made if missing. Called by the host at start.
    /// A folder that cannot be made is left for its first writer to report, which has a log to say it in.
    /// </summary>
    public static UserFolders ForCurrentUser()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        UserFolders folders;
        if (OperatingSystem.IsWindows())
        {
            folders = new UserFolders(
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolder),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolder),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolder, "Cache"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders = new UserFolders(
                Path.Combine(home, "Library", "Application Support", GameFolder),
                Path.Combine(home, "Library", "Logs", GameFolder),
                Path.Combine(home, "Library", "Caches", GameFolder));
        }
        else
        {
            folders = ForXdg(Environment.GetEnvironmentVariable, home);
        }
        folders.TryCreate();
        return folders;
    }

    /// <summary>The folders under the XDG rules: XDG_DATA_HOME, XDG_STATE_HOME and XDG_CACHE_HOME, else their defaults under home.</summary>
    internal static UserFolders ForXdg(Func<string, string?> environment, string home) => new(
        Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, ".local/share"), GameFolder),
        Path.Combine(XdgBase(environment("XDG_STATE_HOME"), home, ".local/state"), GameFolder),
        Path.Combine(XdgBase(environment("XDG_CACHE_HOME"), home, ".cache"), GameFolder));

    // The XDG rules say a relative value is invalid and must be ignored, so the folder never depends on the working directory.
    static string XdgBase(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);

    void TryCreate()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            Directory.CreateDirectory(StateFolder);
            Directory.CreateDirectory(CacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
