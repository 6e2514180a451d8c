using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Settings;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Level;

public sealed class LevelStartTests
{
    // The chosen ship is template "Player" + (TruckID + 1); an absent key means the first ship.
    [Theory]
    [InlineData(null, "Player1")]
    [InlineData(0, "Player1")]
    [InlineData(2, "Player3")]
    [InlineData(4, "Player5")]
    public void Creation_SpawnsTheChosenShipAtTheStartPoint_DriveableAndWhole(int? ship, string template)
    {
        using var level = new HudLevel(ship: ship);

        Assert.Equal(template, level.Ship.Name);
        Assert.True(Vector3.Distance(HudLevel.StartPoint, level.Ship.Transform.Position) < 1e-4f);
        Assert.Equal(90f, level.Ship.Transform.EulerAngles.Y, 3);
        Assert.True(level.Controller.Enabled);
        Assert.True(level.Ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.False(level.Blast.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void DamagePanel_ShowsOnlyOnceTheMenuHasSeededTheDefaults(int firstRun, bool shown)
    {
        using var level = new HudLevel(firstRun: firstRun);

        Assert.Equal(shown, level.Hud.DamagePanel!.ActiveSelf);
        // Laid out hidden; the captain's start speech shows it as the level starts.
        Assert.True(level.Hud.SpeechBackGround!.ActiveSelf);
        Assert.Same(level.Hud, IngameUiManager.instance);
    }

    // The picture starts black, clears over 2 s after 1 s; the eyes blink is 1 s clear, 2 s darkening, 1 s black, 2 s clearing.
    [Theory]
    [InlineData(0.5, 1f)]
    [InlineData(3.05, 0f)]
    public void FadeIn_ClearsTheOverlayFromBlack(double clock, float opacity)
    {
        using var level = new HudLevel();

        level.StepToClock(clock);

        Assert.Equal(opacity, Overlay(level), 3);
    }

    [Fact]
    public void EyesBlink_DarkensToBlackAndClearsAgainInSixSeconds()
    {
        using var level = new HudLevel();
        level.StepToClock(4);
        var opacities = new List<float>();

        level.Hud.screenEyesBlinkEffect();
        foreach (double at in new[] { 0.9, 2.0, 3.05, 3.95, 5.0, 6.05 })
        {
            level.StepToClock(4 + at);
            opacities.Add(MathF.Round(Overlay(level), 2));
        }

        Assert.Equal(0f, opacities[0]);
        Assert.InRange(opacities[1], 0.5f, 0.99f);
        Assert.Equal([1f, 1f], opacities.GetRange(2, 2));
        Assert.InRange(opacities[4], 0.01f, 0.5f);
        Assert.Equal(0f, opacities[5]);
    }

    // The level pins the player's frame rate (40 is the battery saver) and re-imposes it every frame;
    // vertical sync is set once, at the start, from the setting.
    [Theory]
    [InlineData(40, false, 40)]
    [InlineData(144, false, 144)]
    [InlineData(PlayerSettings.MatchDisplay, true, -1)]
    public void FrameRate_IsPinnedToThePlayersSetting(int frameRate, bool verticalSync, int pinned)
    {
        using var level = new HudLevel(frameRate: frameRate, verticalSync: verticalSync);
        Assert.Equal(verticalSync, level.Engine.Time.VerticalSync);
        level.Engine.Time.VerticalSync = !verticalSync;
        Assert.Equal(pinned, level.Engine.Time.TargetFrameRate);

        level.Engine.Time.TargetFrameRate = 60;
        level.Step();

        Assert.Equal(pinned, level.Engine.Time.TargetFrameRate);
        Assert.Equal(!verticalSync, level.Engine.Time.VerticalSync);
    }

    [Fact]
    public void SmallAiTagOnTheHud_StartsTheShipWithItsThrustOn()
    {
        using var plain = new HudLevel();
        Assert.True(plain.Controller.retry);

        using var level = new HudLevel(hudTag: IngameUiManager.SmallAiTag);
        level.Step();

        Assert.False(level.Controller.retry);
    }

    // Missing content is named once, when the level loads (and not again when it is played again), and nothing throws.
    [Theory]
    [InlineData("PlayerPos")]
    [InlineData("ParkHere")]
    [InlineData("PausePanel")]
    [InlineData("Player4")]
    public void MissingNamedContent_IsLoggedOnceWithItsName(string missing)
    {
        using var level = new HudLevel(without: missing);

        level.StepGameSeconds(1);
        level.Hud.OnButtonClick("pRETRY");
        level.StepGameSeconds(1);

        Assert.Equal(1, level.LogCount($"'{missing}'"));
    }

    [Fact]
    public void MissingStartPoint_StillGivesAShip_AtTheOrigin()
    {
        using var level = new HudLevel(without: IngameUiManager.PlayerPosName);

        Assert.Equal(Vector3.Zero, level.Ship.Transform.Position);
    }

    static float Overlay(HudLevel level) => level.Hud.blackBG!.GetComponent<Image>()!.Color.A;
}
