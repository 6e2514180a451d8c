using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Tests.Scenes;

namespace Tidewake.Platform.Tests.Regression;

public sealed class SharedContentTests
{
    // One library serves the tests' games on many threads; its first reads of each file once raced and threw.
    [Fact]
    public void ContentLibrary_ReadsFilesForGamesOnManyThreadsAtOnce()
    {
        using var folder = new ContentFolder();
        const int Files = 40;
        for (int i = 0; i < Files; i++)
        {
            folder.Scene($"Scene{i}", $$"""{ "objects": [ { "name": "Buoy{{i}}", "components": [ { "type": "Light" } ] } ] }""");
            folder.Template($"Buoy{i}", $$"""{ "objects": [ { "name": "Buoy{{i}}" } ] }""");
        }
        // Only the first reads race, so each round takes a fresh library.
        ContentLibrary library = null!;
        for (int round = 0; round < 10; round++)
        {
            library = folder.Open();
            Parallel.For(0, Files * 4, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            {
                int file = i % Files;
                Assert.True(library.ReadScene($"Scene{file}", out var problem) is not null, problem);
                Assert.True(library.ReadTemplate($"Buoy{file}", out problem) is not null, problem);
            });
        }

        using var game = new TestGame(new SceneSet(library), scene: "Scene7");
        Assert.NotNull(game.Engine.Find("Buoy7"));
    }
}
