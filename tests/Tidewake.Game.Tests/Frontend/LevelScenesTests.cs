using Tidewake.Game.Frontend;

namespace Tidewake.Game.Tests.Frontend;

public sealed class LevelScenesTests
{
    // A level opened by its scene name counts as the level chosen; other scenes name no level.
    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level7", 7)]
    [InlineData("Level12", 12)]
    [InlineData("Level", null)]
    [InlineData("Level01", null)]
    [InlineData("LevelSelection", null)]
    [InlineData("Level-1", null)]
    [InlineData("level1", null)]
    [InlineData("Menu", null)]
    public void Number_ReadsTheLevelOfItsSceneName(string scene, int? level)
    {
        Assert.Equal(level, LevelScenes.Number(scene));
        if (level is { } number)
        {
            Assert.Equal(scene, LevelScenes.Name(number));
        }
    }
}
