/*
 * Pins the wording of a failed scene lookup at two levels: through a whole Sim run, with its exit
 * code and error output, and through GameBoot.SceneProblem called directly.
 */
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Support;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Regression;

public sealed class UnknownSceneTests
{
    // The scene manager used to log the miss as well, so the Sim and the game said it twice.
    [Fact]
    public void Sim_UnknownScene_IsNamedOnce_WithTheScenesThereAre()
    {
        var run = SimRun.Of("--scene Levl1 --frames 2");

        Assert.Equal(1, run.ExitCode);
        // Comparing the whole list of error lines makes a second report of the same miss fail.
        Assert.Equal(
            ["sim: cannot run scene 'Levl1': There is no scene named 'Levl1'. The scenes are: Boot, Menu, Level1, Level2."],
            run.ErrorLines);
    }

    [Fact]
    public void SceneProblem_OfASceneInTheList_IsNull_AndTheListIsGivenOnlyForAMiss()
    {
        var scenes = TestScenes.Build();

        Assert.Null(GameBoot.SceneProblem(scenes, "Level2"));
        // Names match by exact case, so "level2" misses although Level2 is listed.
        Assert.EndsWith("The scenes are: Boot, Menu, Level1, Level2.", GameBoot.SceneProblem(scenes, "level2"));
        Assert.Equal("There is no scene named 'X'. The build holds no scenes.", GameBoot.SceneProblem(new SceneSet(), "X"));
    }
}
