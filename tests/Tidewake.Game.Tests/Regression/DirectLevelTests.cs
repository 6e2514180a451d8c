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
}
