using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Services;

public sealed class UserFoldersTests
{
    // A relative or empty XDG value is invalid under the XDG rules and falls back to the default under home.
    [Theory]
    [InlineData(null, null, "/home/ann/.local/share/Tidewake", "/home/ann/.local/state/Tidewake")]
    [InlineData("/data", "/state", "/data/Tidewake", "/state/Tidewake")]
    [InlineData("", "relative/state", "/home/ann/.local/share/Tidewake", "/home/ann/.local/state/Tidewake")]
    public void XdgFolders_FollowTheVariables_OrTheirDefaults(string? dataHome, string? stateHome, string data, string state)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };

        var folders = UserFolders.ForXdg(name => environment[name], "/home/ann");

        Assert.Equal(data, folders.DataFolder);
        Assert.Equal(state, folders.StateFolder);
        Assert.Equal(data + "/prefs.dat", folders.PreferencesPath);
    }
}
