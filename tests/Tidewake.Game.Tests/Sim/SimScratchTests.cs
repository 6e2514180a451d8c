/*
 * Checks that a run without --prefs removes its temporary store, by comparing the matching temp
 * folders before and after.
 */
using Tidewake.Game.Tests.Support;

namespace Tidewake.Game.Tests.Sim;

[Collection(WholeTempFolder.Name)]
public sealed class SimScratchTests
{
    [Fact]
    public void FreshStore_IsDeletedAtExit()
    {
        // Names with -test- are left out because the tests make such folders themselves.
        static string[] Scratch() => Directory.GetDirectories(Path.GetTempPath(), "tidewake-sim-*").Where(d => !d.Contains("-test-")).ToArray();
        var before = Scratch();

        Assert.Equal(0, SimRun.Of("--scene Menu --frames 2", "at 0 pref Music 1").ExitCode);

        Assert.Equal(before, Scratch());
    }
}
