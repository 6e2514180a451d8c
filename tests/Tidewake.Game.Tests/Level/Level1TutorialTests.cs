using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;

namespace Tidewake.Game.Tests.Level;

public sealed class Level1TutorialTests
{
    /// <summary>The object at the end of <paramref name="path"/>, found by its name, which is the only one of that name in Level1.</summary>
    static GameObject Object(Level1Game level, string path) => level.Engine.FindIncludingInactive(path[(path.LastIndexOf('/') + 1)..])!;

    // A fresh profile: only the gauges show while the captain speaks; his last line opens the horn's lesson.
    [Fact]
    public void FreshProfile_HidesTheControls_UntilTheSpeechHandsOverToTheHorn()
    {
        using var level = new Level1Game(asPlayed: true);
        var help = HelpManager.instance!;

        Assert.True(help.TopDamageBar!.ActiveSelf);
        Assert.All(new[] { help.Throttle, help.Steer, help.Camera, help.Horn, help.PauseBtn, help.starBlankTray }, control => Assert.False(control!.ActiveSelf));
        Assert.True(level.RunUntil(() => help.hornHelp!.ActiveSelf, 60f));

        Assert.True(help.Horn!.ActiveSelf);
        Assert.True(help.faded!.Enabled);
        Assert.True(Object(level, "HUD/Canvas/hornBtn/HintRing").ActiveSelf);
        Assert.Equal(0, level.Engine.Preferences.GetInt(HelpManager.TutorialCompleteKey));
    }

    // The horn opens the throttle's lesson, and the lever's own hint closes it.
    [Fact]
    public void Horn_ThenTheThrottleHint_LeavesTheLeverUp_AndTheGameAtFullSpeed()
    {
        using var level = new Level1Game(asPlayed: true);
        var help = HelpManager.instance!;
        Assert.True(level.RunUntil(() => help.hornHelp!.ActiveSelf, 60f));

        level.Hud.OnButtonClick("hornBtn");
        Assert.True(help.Throttle!.ActiveSelf);
        Assert.True(Object(level, "Tutorial/Hints/ThrottleHint").ActiveSelf);
        Assert.False(Object(level, "HUD/Canvas/hornBtn/HintRing").ActiveSelf);
        Assert.True(Object(level, "Tutorial/Hints/ThrottleHint/Face/throttle").GetComponent<Platform.UI.Button>()!.Press());

        Assert.False(help.faded!.Enabled);
        Assert.False(help.hornHelp!.ActiveSelf);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    // Once completed, Level1 starts with every control, without its help triggers, and the tutorial goes.
    [Fact]
    public void CompletedTutorial_StartsWithEveryControl_AndRemovesItself()
    {
        using var level = new Level1Game(tutorialDone: true);
        var help = HelpManager.instance!;

        Assert.All(new[] { help.Throttle, help.Steer, help.Camera, help.Horn, help.PauseBtn, help.starBlankTray, help.TopDamageBar }, control => Assert.True(control!.ActiveInHierarchy));
        Assert.False(Object(level, "HelpTriggers").ActiveSelf);
        Assert.False(Object(level, "Tutorial/Hints/ThrottleHint").IsAlive && Object(level, "Tutorial/Hints/ThrottleHint").ActiveSelf);
        level.StepGameSeconds(1.1);

        Assert.False(help.IsAlive);
        Assert.True(CamSwitchManager.instance!.RadarCam!.GameObject.ActiveSelf);
    }

    // The help triggers along the route, each on its own as the ship passes it: the step each opens.
    [Theory]
    [InlineData("SteerHelp", "Tutorial/Hints/SteerHint")]
    [InlineData("CameraHelp", "Tutorial/Hints/CameraHint")]
    [InlineData("StarHelp", "Tutorial/Hints/StarHint")]
    [InlineData("FuelHelp", "Tutorial/Hints/FuelHint")]
    [InlineData("RadarHelp", "Tutorial/Hints/RadarHint")]
    [InlineData("BreakHelp", "Tutorial/Hints/StopHint")]
    [InlineData("DestinationHelp", "Tutorial/Hints/DestinationHint")]
    [InlineData("ParkHelp", "Tutorial/Hints/ParkingHint")]
    public void EachHelpTrigger_OpensItsHint(string trigger, string hint)
    {
        using var level = new Level1Game();
        var at = Object(level, "HelpTriggers/" + trigger).Transform.Position;
        level.Place(at - new Vector3(0f, 0f, 3f), Vector3.UnitZ, 6f);

        Assert.True(level.RunUntil(() => Object(level, hint).ActiveSelf, 2f));
        Assert.True(HelpManager.instance!.faded!.Enabled);
        Assert.Equal(trigger == "ParkHelp" ? 1 : 0, level.Engine.Preferences.GetInt(HelpManager.TutorialCompleteKey));
    }

    // "BoatOn" brings the speedboat out in its volume: the lever at once, the rest of the HUD two seconds later.
    [Fact]
    public void SpeedBoat_RevealsTheRestOfTheHud()
    {
        using var level = new Level1Game();
        var help = HelpManager.instance!;
        var at = Object(level, "HelpTriggers/BoatOn").Transform.Position;
        level.Place(at - new Vector3(0f, 0f, 3f), Vector3.UnitZ, 6f);

        Assert.True(level.RunUntil(() => help.Throttle!.ActiveSelf, 2f));
        Assert.False(help.PauseBtn!.ActiveSelf);
        Assert.True(level.RunUntil(() => help.PauseBtn.ActiveSelf, 2.5f));
        Assert.True(help.PauseHelp!.ActiveSelf);
        Assert.True(help.Camera!.ActiveSelf);
    }

    // In the tutorial the top view ends the camera lesson and normal time returns; the button stays.
    [Fact]
    public void TopView_EndsTheCameraLesson()
    {
        using var level = new Level1Game();
        var help = HelpManager.instance!;
        help.showTutorial("camera");

        level.Hud.camCount = 3;
        CamSwitchManager.instance!.SwitchCamera();

        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(help.faded!.Enabled);
        Assert.False(Object(level, "Tutorial/Hints/CameraHint").ActiveSelf);
        Assert.True(help.Camera!.ActiveSelf);
    }

    // "BreakHelp" sets the level's scripted boat going whether or not a tutorial is there to show its hint.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BreakHelp_StartsTheScriptedBoat_WithOrWithoutATutorial(bool tutorial)
    {
        using var level = new Level1Game();
        if (!tutorial)
        {
            level.Engine.Destroy(HelpManager.instance!.GameObject);
            level.Step();
        }
        var boat = Object(level, "smallAi").GetComponent<Tidewake.Game.Vessel.BoatController>()!;
        boat.Enabled = false;
        LevelManager.instance!.aiBoat = boat.GameObject;
        var at = Object(level, "HelpTriggers/BreakHelp").Transform.Position;
        level.Place(at - new Vector3(0f, 0f, 3f), Vector3.UnitZ, 6f);

        Assert.True(level.RunUntil(() => boat.Enabled, 2f));
        level.Step();
        Assert.Equal(tutorial, Object(level, "Tutorial/Hints/StopHint") is { IsAlive: true, ActiveSelf: true });
    }
}
