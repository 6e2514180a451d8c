/*
 * Runs the built game as a separate process, with a script file pressing the keys and the button,
 * and then reads the preferences it left on disk. State and data folders point into a temporary
 * folder, which keeps the user's own saves out of the test.
 */
using System.Diagnostics;
using Tidewake.Desktop.Tests.Support;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class MenuExitTests
{
    // The back key asks whether to quit; confirming ends the game by itself, with what the menu seeded on disk.
    [DisplayFact]
    public void ExitConfirmed_QuitsTheGame_WithTheStoreSaved()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-exit-");
        var script = Path.Combine(folder.FullName, "exit.txt");
        // The key is released at 0.6, before YesBtn is pressed at 1, so the question has time to
        // appear.
        File.WriteAllText(script, "at 0.5 key Escape down\nat 0.6 key Escape up\nat 1 button YesBtn\n");
        var game = Path.Combine(AppContext.BaseDirectory, "Tidewake");
        var start = Display.StartInfo(game, new[] { "--scene", "Menu", "--script", script });
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder.FullName, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder.FullName, "data");

        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a full output pipe would block the game and look
        // like a failure to quit.
        var output = process.StandardOutput.ReadToEndAsync();
        bool finished = process.WaitForExit(TimeSpan.FromSeconds(60));
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.True(finished, "The game did not quit when the exit was confirmed.");
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output.Result}");
        using (var saved = new FilePreferences(Path.Combine(folder.FullName, "data", "Tidewake", "prefs.dat"), new Log()))
        {
            Assert.Equal(1, saved.GetInt("FirstRun"));
            Assert.Equal(1, saved.GetInt("Music"));
        }
        folder.Delete(recursive: true);
    }
}
