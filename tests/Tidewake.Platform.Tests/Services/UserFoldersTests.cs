using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Services;

public sealed class UserFoldersTests
{
    // A relative or empty XDG value is invalid under the XDG rules and falls back to the default under home.
    [Theory]
    [InlineData(null, null, null, "/home/ann/.local/share/Tidewake", "/home/ann/.local/state/Tidewake", "/home/ann/.cache/Tidewake")]
    [InlineData("/data", "/state", "/cache", "/data/Tidewake", "/state/Tidewake", "/cache/Tidewake")]
    [InlineData("", "relative/state", "cache", "/home/ann/.local/share/Tidewake", "/home/ann/.local/state/Tidewake", "/home/ann/.cache/Tidewake")]
    public void XdgFolders_FollowTheVariables_OrTheirDefaults(string? dataHome, string? stateHome, string? cacheHome, string data, string state, string cache)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome, ["XDG_CACHE_HOME"] = cacheHome };

        var folders = UserFolders.ForXdg(name => environment.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(data, folders.DataFolder);
        Assert.Equal(state, folders.StateFolder);
        Assert.Equal(cache, folders.CacheFolder);
        Assert.Equal(data + "/prefs.dat", folders.PreferencesPath);
    }

    // Settings go to the config folder; screenshots to XDG_PICTURES_DIR, else the user-dirs entry, else ~/Pictures.
    [Theory]
    [InlineData(null, null, null, "/home/ann/.config/Tidewake/settings.json", "/home/ann/Pictures/Tidewake")]
    [InlineData("/cfg", "/shots", "/home/ann/Bilder", "/cfg/Tidewake/settings.json", "/shots/Tidewake")]
    [InlineData("relative", null, "/home/ann/Bilder", "/home/ann/.config/Tidewake/settings.json", "/home/ann/Bilder/Tidewake")]
    public void ConfigAndPictures_FollowTheXdgRules(string? configHome, string? picturesDir, string? userDirs, string settings, string pictures)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["XDG_PICTURES_DIR"] = picturesDir };

        var folders = UserFolders.ForXdg(name => environment.GetValueOrDefault(name), "/home/ann", userDirs);

        Assert.Equal(settings, folders.SettingsPath);
        Assert.Equal(pictures, folders.PicturesFolder);
    }

    [Fact]
    public void UserDirsFile_GivesThePicturesFolder_WithHomePutIn()
    {
        const string File = "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n";

        Assert.Equal("/home/ann/Bilder", UserFolders.PicturesFromUserDirs(File, "/home/ann"));
        Assert.Null(UserFolders.PicturesFromUserDirs("XDG_MUSIC_DIR=\"$HOME/Music\"", "/home/ann"));
    }
}
