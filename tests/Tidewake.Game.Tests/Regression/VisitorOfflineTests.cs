using Tidewake.Game.Tests.Online;
using Tidewake.Platform.Online;
using Tidewake.Testing;

namespace Tidewake.Game.Tests.Regression;

public sealed class VisitorOfflineTests
{
    // A bundle that could not be had once left its loading sign up for good: the sign now goes, the short
    // offline label shows instead, and one log line says why.
    [Theory]
    [InlineData("no network")]
    [InlineData("not found")]
    public void Visitor_HidesTheLoadingSign_AndShowsOffline_WhenTheBundleCannotBeHad(string why)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-offline-");
        try
        {
            using var server = new LoopbackServer();
            using var cache = why == "no network" ? null : new BundleCache(folder.FullName, TimeSpan.FromSeconds(20));
            using var harbour = new VisitorHarbour(cache ?? BundleCache.Offline, server.Address("/missing.zip"));

            harbour.Step();
            harbour.StepUntilSettled();

            Assert.False(harbour.LoadingShown);
            Assert.True(harbour.OfflineShown);
            Assert.Null(harbour.Loader.waterCraftGO);
            Assert.Equal(1, harbour.LogCount("cannot be had"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
