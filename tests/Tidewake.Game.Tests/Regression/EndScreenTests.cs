using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;
using static Tidewake.Game.Tests.Frontend.LevelCompleteTests;

namespace Tidewake.Game.Tests.Regression;

public sealed class EndScreenTests
{
    // Leaving during the stars (by the pause popup) lost the coins; leaving during the count must not add them twice.
    [Theory]
    [InlineData("HOME", 3.5f)]
    [InlineData("RETRY", 3.5f)]
    [InlineData("pHOME", 1.5f)]
    [InlineData("pRETRY", 1.5f)]
    public void Coins_AreCreditedOnce_WhicheverWayTheScreenIsLeft(string button, float after)
    {
        using var game = Open(coins: 300, bonus: 50);
        int before = Coins(game);
        game.RunSeconds(after);

        if (button.StartsWith('p'))
        {
            Hud(game).OnButtonClick(button);
            game.Step();
        }
        else
        {
            game.Press(button);
        }
        game.RunSeconds(8f);

        Assert.Equal(button.EndsWith("HOME", StringComparison.Ordinal) ? "Menu" : Scene, game.Active);
        Assert.Equal(before + 350, Coins(game));
    }

    // A pause (time scale 0) over the counting holds it where it is; play carries on from there to the exact end.
    [Fact]
    public void Count_StandsStillWhilePaused_AndCarriesOnWhereItWas()
    {
        using var game = Open(coins: 300, bonus: 50);
        int before = Coins(game);
        var screen = Screen(game);
        game.RunSeconds(3.5f);
        var held = screen.scoreText!.Value;
        Assert.InRange(int.Parse(held, CultureInfo.InvariantCulture), 1, 299);

        game.Engine.Time.TimeScale = 0f;
        game.Step(400);
        Assert.Equal(held, screen.scoreText.Value);
        Assert.Equal("0", screen.totalScoreText!.Value);
        game.Engine.Time.TimeScale = 1f;
        game.Step();
        Assert.True(int.Parse(screen.scoreText.Value, CultureInfo.InvariantCulture) >= int.Parse(held, CultureInfo.InvariantCulture));
        game.RunSeconds(4.5f);

        Assert.Equal("300", screen.scoreText.Value);
        Assert.Equal("350", screen.totalScoreText.Value);
        Assert.Equal(1f, screen.levelCompleteBtn[2]!.Transform.LocalScale.X, 4);
        Assert.Equal(before + 350, Coins(game));
    }

    // With no coins every step of the first count reports 0, and each started the total's count again.
    [Fact]
    public void NoCoins_StartsTheTotalOnce()
    {
        using var game = Open(coins: 0, bonus: 40);
        var audio = (RecordingAudioBackend)game.Engine.Audio.Backend;

        game.RunSeconds(5f);

        var ticksPerFrame = audio.EventsOf(AudioEventKind.OneShot, SoundBank.BugleTick).GroupBy(tick => tick.Frame).Max(frame => frame.Count());
        Assert.InRange(ticksPerFrame, 1, 2);
        Assert.Equal("40", Screen(game).totalScoreText!.Value);
        Assert.Equal(1f, Screen(game).levelCompleteBtn[0]!.Transform.LocalScale.X, 4);
    }

    // "NEXT" from the last of the seven names a scene the build lacks: it is logged, the level number stays, and the other buttons still work.
    [Fact]
    public void Next_ToALevelWithNoScene_LogsItsName_AndKeepsTheScreen()
    {
        using var game = Open(coins: 300, level: 7);
        game.RunSeconds(7.5f);

        game.Press("NEXT");
        game.Step();

        Assert.Equal(Scene, game.Active);
        Assert.Equal(7, LevelSelectionScript.levelIndexNo);
        Assert.Empty(game.Advertising.Interstitials);
        Assert.Contains(game.Engine.Log.Recent, entry => entry.Level == LogLevel.Error && entry.Message.Contains("'Level8'", StringComparison.Ordinal));
        game.Press("HOME");
        Assert.Equal("Menu", game.Active);
    }

    // The credit is on disk before the frame that made it ends, not when the store's writer gets to it.
    [Fact]
    public void Credit_IsOnDisk_InTheFrameItIsMade()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-credit-");
        try
        {
            string path = Path.Combine(folder.FullName, "prefs.dat");
            int before;
            using (var store = new FilePreferences(path, new Log()))
            using (var game = new FrontEndGame(Scene, store))
            {
                before = Coins(game);
                var hud = Hud(game);
                hud.coins = 200;
                hud.isGameOver = true;
                hud.levelCompleteScreen!.SetActive(true);
                game.RunSeconds(2.45f);
                Assert.Equal(before, Coins(game));
                game.RunSeconds(0.1f);
                Assert.Equal(before + 200, Coins(game));

                using var reader = new FilePreferences(path, new Log());
                Assert.Equal(before + 200, reader.GetInt("TotalCoins"));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // A player's game killed right after the credit keeps the coins: the Sim plays level 1 to its end in a
    // child process on a store file, and is killed as soon as it reports the new balance.
    [Fact]
    public void Credit_SurvivesAKillRightAfterIt()
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-kill-");
        try
        {
            string path = Path.Combine(folder.FullName, "prefs.dat");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewake.Sim.dll"));
            foreach (var argument in new[] { "--scene", "Level1", "--autopilot", "--seconds", "60", "--every", "1", "--prefs", path, "--watch", "prefs:TotalCoins" })
            {
                start.ArgumentList.Add(argument);
            }
            int? first = null;
            int credited = 0;
            using (var sim = Process.Start(start)!)
            {
                sim.ErrorDataReceived += (_, _) => { };
                sim.BeginErrorReadLine();
                while (sim.StandardOutput.ReadLine() is { } line)
                {
                    var values = JsonDocument.Parse(line).RootElement.GetProperty("values");
                    if (values.GetProperty("prefs:TotalCoins").ValueKind != JsonValueKind.Number)
                    {
                        continue;
                    }
                    int balance = values.GetProperty("prefs:TotalCoins").GetInt32();
                    first ??= balance;
                    if (balance != first)
                    {
                        credited = balance;
                        sim.Kill();
                        break;
                    }
                }
                sim.WaitForExit();
            }

            Assert.True(credited > first, "the Sim ended without crediting the level");
            using var store = new FilePreferences(path, new Log());
            Assert.Equal(credited, store.GetInt("TotalCoins"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
