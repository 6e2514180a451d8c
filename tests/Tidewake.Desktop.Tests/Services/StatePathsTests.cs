/*
 * Checks where the log file goes, with a lookup function standing in for the environment so that
 * no real variables are read or changed.
 */
using Tidewake.Desktop.Services;

namespace Tidewake.Desktop.Tests.Services;

public sealed class StatePathsTests
{
    /// <summary>
    /// A relative XDG_STATE_HOME is ignored in favour of HOME. When HOME is missing or relative as
    /// well, the result is null rather than a path under the current directory.
    /// </summary>
    [Theory]
    [InlineData("/xdg/state", "/home/sam", "/xdg/state/Tidewake/tidewake.log")]
    [InlineData(null, "/home/sam", "/home/sam/.local/state/Tidewake/tidewake.log")]
    [InlineData("", "/home/sam", "/home/sam/.local/state/Tidewake/tidewake.log")]
    [InlineData("relative/state", "/home/sam", "/home/sam/.local/state/Tidewake/tidewake.log")]
    [InlineData(null, null, null)]
    [InlineData(null, "not/rooted", null)]
    public void LogFile_LivesInTheUsersStateFolder(string? stateHome, string? home, string? expected)
    {
        var path = StatePaths.LogFile(name => name switch
        {
            "XDG_STATE_HOME" => stateHome,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, path);
    }
}
