using Tidewake.Platform.Online;

namespace Tidewake.Platform.Tests.Online;

public sealed class SpawnWarmUpTests
{
    // The cache's preparation runs it before any request: were it to throw, every download would fail.
    [Fact]
    public void Run_CompilesThePlacingPath_WithoutThrowing_AndTwice()
    {
        SpawnWarmUp.Run();
        SpawnWarmUp.Run();
    }
}
