namespace Tidewake.Platform.Services;

/// <summary>
/// Where the game keeps the user's files: saved progress in the data folder, settings in the config
/// folder, logs in the state folder, downloads it can fetch again in the cache folder and screenshots in
/// the pictures folder, each a "Tidewake" folder inside the platform's usual place.
/// </summary>
public sealed class UserFolders
{
    const string GameFolder = "Tidewake";

    /// <summary>The given folders, taken as they are; nothing is made on disk (<see cref="ForCurrentUser"/> makes them).</summary>
    public UserFolders(string dataFolder, string stateFolder, string cacheFolder, string configFolder, string picturesFolder)
    {
        DataFolder = dataFolder;
        StateFolder = stateFolder;
        CacheFolder = cacheFolder;
        ConfigFolder = configFolder;
        PicturesFolder = picturesFolder;
    }

    /// <summary>Saved progress.</summary>
    public string DataFolder { get; }

    /// <summary>Logs and other files worth keeping but not worth backing up.</summary>
    public string StateFolder { get; }

    /// <summary>Copies of downloaded files, kept to be used offline; losing them loses nothing but a download.</summary>
    public string CacheFolder { get; }

    /// <summary>The player's settings.</summary>
    public string ConfigFolder { get; }

    /// <summary>Screenshots; made when the first one is taken.</summary>
    public string PicturesFolder { get; }

    /// <summary>The default file of the preference store.</summary>
    public string PreferencesPath => Path.Combine(DataFolder, "prefs.dat");

    /// <summary>The game's log file.</summary>
    public string LogPath => Path.Combine(StateFolder, "tidewake.log");

    /// <summary>The settings file.</summary>
    public string SettingsPath => Path.Combine(ConfigFolder, "settings.json");

    /// <summary>
    /// The folders for the current user on this platform, made if missing (but for the pictures folder).
    /// Called by the host at start. A folder that cannot be made is left for its first writer to report,
    /// which has a log to say it in.
    /// </summary>
    public static UserFolders ForCurrentUser()
    {
        var folders = Locate();
        folders.TryCreate();
        return folders;
    }

    /// <summary>The folders for the current user on this platform, as they would be; nothing is made (for telling the player where they are).</summary>
    public static UserFolders Locate()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        UserFolders folders;
        if (OperatingSystem.IsWindows())
        {
            string roaming = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolder);
            string local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolder);
            folders = new UserFolders(
                roaming,
                local,
                Path.Combine(local, "Cache"),
                roaming,
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), GameFolder));
        }
        else if (OperatingSystem.IsMacOS())
        {
            string support = Path.Combine(home, "Library", "Application Support", GameFolder);
            folders = new UserFolders(
                support,
                Path.Combine(home, "Library", "Logs", GameFolder),
                Path.Combine(home, "Library", "Caches", GameFolder),
                support,
                Path.Combine(home, "Pictures", GameFolder));
        }
        else
        {
            folders = ForXdg(Environment.GetEnvironmentVariable, home, ReadUserDirs(home));
        }
        return folders;
    }

    /// <summary>
    /// The folders under the XDG rules: XDG_DATA_HOME, XDG_STATE_HOME, XDG_CACHE_HOME and XDG_CONFIG_HOME,
    /// else their defaults under home; pictures in XDG_PICTURES_DIR, else the user-dirs file's entry
    /// (<paramref name="userDirsPictures"/>), else ~/Pictures.
    /// </summary>
    internal static UserFolders ForXdg(Func<string, string?> environment, string home, string? userDirsPictures = null) => new(
        Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, ".local/share"), GameFolder),
        Path.Combine(XdgBase(environment("XDG_STATE_HOME"), home, ".local/state"), GameFolder),
        Path.Combine(XdgBase(environment("XDG_CACHE_HOME"), home, ".cache"), GameFolder),
        Path.Combine(XdgBase(environment("XDG_CONFIG_HOME"), home, ".config"), GameFolder),
        Path.Combine(XdgBase(environment("XDG_PICTURES_DIR") is { Length: > 0 } set ? set : userDirsPictures, home, "Pictures"), GameFolder));

    /// <summary>The pictures entry of the user-dirs file (XDG_PICTURES_DIR="$HOME/Pictures"), with $HOME put in; null when there is none.</summary>
    internal static string? PicturesFromUserDirs(string text, string home)
    {
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            const string Key = "XDG_PICTURES_DIR=";
            if (line.StartsWith(Key, StringComparison.Ordinal))
            {
                string value = line[Key.Length..].Trim('"');
                return value.Replace("$HOME", home, StringComparison.Ordinal);
            }
        }
        return null;
    }

    static string? ReadUserDirs(string home)
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { } set && Path.IsPathRooted(set) ? set : Path.Combine(home, ".config");
        try
        {
            string file = Path.Combine(config, "user-dirs.dirs");
            return File.Exists(file) ? PicturesFromUserDirs(File.ReadAllText(file), home) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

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
            Directory.CreateDirectory(ConfigFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
