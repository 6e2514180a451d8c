/*
 * Checks how the data, state and cache folders are worked out from the XDG variables and the home
 * folder. The variables come from a dictionary passed in as a lookup, so the result does not
 * depend on the machine running the test.
 */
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
        // The indexer throws for a name not listed here, so the lookup may ask for no other
        // variable; null stands for one that is unset.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome, ["XDG_CACHE_HOME"] = cacheHome };

        var folders = UserFolders.ForXdg(name => environment[name], "/home/ann");

        Assert.Equal(data, folders.DataFolder);
        Assert.Equal(state, folders.StateFolder);
        Assert.Equal(cache, folders.CacheFolder);
        Assert.Equal(data + "/prefs.dat", folders.PreferencesPath);
    }
}
