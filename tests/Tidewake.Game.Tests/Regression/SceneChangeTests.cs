/*
 * Starts two scene changes back to back and proves both loads from the engine log, since the first
 * scene is gone by the end.
 */
using Tidewake.Game.Tests.Support;

namespace Tidewake.Game.Tests.Regression;

public sealed class SceneChangeTests
{
    // Both pauses end in the same frame: the first scene loads, then the second replaces it.
    [Fact]
    public void ChangeScene_TwoRequestsInOneFrame_LoadBothInTurn()
    {
        var boot = TestScenes.Boot();
        using var game = new TestGame(boot.Engine);
        Assert.True(boot.LoadScene("Menu", out var error), error);
        var manager = boot.Manager!;
        manager.Run(manager.changeScene("Level1"));
        manager.Run(manager.changeScene("Level2"));

        // Both pauses must run out within these steps, or a load is missing below.
        game.Step(6);

        // The prefix keeps Menu's own load out of the list.
        var loads = boot.Engine.Log.Recent
            .Where(entry => entry.Message.StartsWith("Scene 'Level", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(["Scene 'Level1' loaded.", "Scene 'Level2' loaded."], loads.Select(entry => entry.Message));
        Assert.Equal(loads[0].Frame, loads[1].Frame);
        Assert.Equal("Level2", boot.Engine.Scenes.Active.Name);
        // A PlayerPos left over from Level1 would be a second match.
        Assert.Single(boot.Engine.Objects, made => made.Name == "PlayerPos");
    }
}
