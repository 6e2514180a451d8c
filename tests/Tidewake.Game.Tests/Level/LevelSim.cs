using System.Text.Json;
using Tidewake.Game.Level;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Level;

/// <summary>Runs the Sim on a level of the game's own content with the chosen ship saved in a store of its own.</summary>
static class LevelSim
{
    /// <summary>The Sim's printed lines, parsed, and what it wrote to the error stream; a non-zero exit fails the test.</summary>
    public static (List<JsonElement> Lines, string Stderr) Run(string scene, int ship, params string[] args) => Run(scene, ship, args, tutorialDone: false);

    /// <summary>The same, with the tutorial done when <paramref name="tutorialDone"/> is set.</summary>
    public static (List<JsonElement> Lines, string Stderr) Run(string scene, int ship, string[] args, bool tutorialDone)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-level-").FullName;
        try
        {
            var store = Path.Combine(folder, "prefs");
            using (var preferences = new FilePreferences(store, new Log()))
            {
                preferences.SetInt(IngameUiManager.SelectedShipKey, ship);
                if (tutorialDone)
                {
                    preferences.SetInt(HelpManager.TutorialCompleteKey, 1);
                }
            }
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = SimRunner.Run(new[] { "--scene", scene, "--prefs", store }.Concat(args).ToArray(), stdout, stderr);
            Assert.True(code == 0, stderr.ToString());
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonDocument.Parse(line).RootElement.Clone())
                .ToList();
            return (lines, stderr.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
