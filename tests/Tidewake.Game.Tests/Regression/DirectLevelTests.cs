using Tidewake.Game.Frontend;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Tests.Frontend;

namespace Tidewake.Game.Tests.Regression;

public sealed class DirectLevelTests
{
    // A level opened by name, with no level chosen on the way, used to play as level 0: no speech, no unlock,
    // and "NEXT" reloading the same level.
    [Fact]
    public void LevelOpenedByName_PlaysAsThatLevel()
    {
        using var game = new FrontEndGame("Level1", 0);
        game.Step();

        Assert.Equal(1, LevelSelectionScript.levelIndexNo);
    }

    [Theory]
    [InlineData("Level1", true, 1)]
    [InlineData("Level12", true, 12)]
    [InlineData("Level", false, 0)]
    [InlineData("Level01", false, 0)]
    [InlineData("Level-1", false, 0)]
    [InlineData("LevelSelection", false, 0)]
    [InlineData("Menu", false, 0)]
    public void SceneNames_GiveTheirLevelNumber(string scene, bool isLevel, int number)
    {
        Assert.Equal(isLevel, LevelScenes.TryNumber(scene, out int found));
        Assert.Equal(number, found);
    }
}
