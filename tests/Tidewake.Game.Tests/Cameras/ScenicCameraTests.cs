/*
 * Runs small scenes, and the real Level1 once, to check the intro hand-over, the ship-selection
 * glide, the sky tint and the constant-rate spinners. Most tests lay out a bare scene, look the
 * script up again by type, step whole frames and compare the transform or colour with a value
 * worked out by hand. Frames last 1/40 s, so 40 steps are one second, and the frame counts below
 * are times in disguise. A change to the default frame length would shift those checks.
 */
using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Tests.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Cameras;

public sealed class ScenicCameraTests
{
    /// <summary>
    /// The layout has run by the time the constructor returns, so a caller can find its components
    /// at once. Preferences have to be filled before the call, because scripts may read them as the
    /// scene starts.
    /// </summary>
    static TestGame Bare(Action<Engine> lay, IPreferences? preferences = null) => new(new SceneSet().AddScene("Scenic", lay), preferences);

    // Level1's intro flies for six seconds, then the blink reaches black three seconds later: that is the cut.
    [Fact]
    public void Level1Intro_FliesIn_ThenHandsOverInTheBlink()
    {
        using var level = new Level1Game();
        var intro = level.Engine.Find("IntroCam")!;
        var follow = level.Engine.Find("OrbitCamera")!;
        var start = intro.Transform.Position;

        // 8.9 s is about 356 frames, just short of the cut at 9 s (frame 360). The eight frames
        // stepped later carry the run past it.
        level.Step((int)(8.9f / TestGame.DefaultFrame));
        Assert.True(intro.ActiveSelf);
        Assert.True(Vector3.Distance(intro.Transform.Position, level.Engine.Find("IntroPath/End")!.Transform.Position) < 0.01f);
        // Guards the distance check above: a path that ended where the camera began would pass it
        // without any flight.
        Assert.NotEqual(start, intro.Transform.Position);
        Assert.True(level.Hud.blackBG!.GetComponent<Platform.UI.Image>()!.Color.A > 0.9f, "the picture is black at the cut");

        level.Step(8);

        Assert.False(intro.ActiveSelf);
        Assert.True(follow.ActiveSelf);
    }

    // Only a camera named "IntroCam" hands over; any other switches off its own object and activates nothing.
    [Theory]
    [InlineData(IntroCameraScript.IntroCamName, false, true)]
    [InlineData("FlyBy", false, false)]
    public void Intro_HandsOver_OnlyWhenNamedIntroCam(string name, bool introAfter, bool nextAfter)
    {
        // The intro lists itself first and the next camera second. The next camera starts
        // inactive, so its state afterwards shows whether it was handed the view, and it has to be
        // looked up with the search that includes inactive objects.
        using var game = Bare(e =>
        {
            var next = new GameObject(e, "Next");
            next.SetActive(false);
            var intro = new GameObject(e, name).AddComponent<IntroCameraScript>();
            intro.camObj = new[] { intro.GameObject, next };
        });
        var script = game.Engine.FindFirst<IntroCameraScript>()!;
        var next = game.Engine.FindIncludingInactive("Next")!;
        // Starting the blink directly skips the flight, so the three seconds to the cut count from
        // here.
        script.showEyesBlink();

        // 119 frames are 2.975 s and two more make 3.025 s, which brackets the cut at 3 s (frame
        // 120) without depending on the exact frame.
        game.Step(119);
        Assert.True(script.GameObject.ActiveSelf);
        game.Step(2);

        Assert.Equal(introAfter, script.GameObject.ActiveSelf);
        Assert.Equal(nextAfter, next.ActiveSelf);
    }

    // The camera starts where the scene put it, glides towards the stored ship's viewpoint without snapping, and an arrow turns it on its way.
    [Fact]
    public void SelectionCamera_GlidesToTheStoredShip_AndTurnsWhenTheIndexMoves()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(upgradeCameraScript.SelectedShipKey, 2);
        using var game = Bare(e =>
        {
            var camera = new GameObject(e, "Camera").AddComponent<upgradeCameraScript>();
            // Viewpoint i stands at x = 20i, so the camera's x alone tells which one it is near:
            // 40 for index 2, 60 for index 3.
            camera.camPos = Enumerable.Range(0, 5).Select(i =>
            {
                var view = new GameObject(e, $"View{i}");
                view.Transform.Position = new Vector3(i * 20f, 4f, -10f);
                view.Transform.Rotation = Rotations.FromEuler(10f, i * 15f, 0f);
                return view;
            }).ToArray()!;
        }, prefs);
        var camera = game.Engine.FindFirst<upgradeCameraScript>()!;
        // The index comes from the stored preference, before any frame has been stepped.
        Assert.Equal(2, camera.camIndex);

        game.Step(1);
        var first = camera.Transform.Position;
        // The camera was laid at the origin, so one frame covers the fraction frame time ×
        // GlideRate of the way. The comparison is exact, so the script has to do the same
        // arithmetic as this Lerp.
        Assert.Equal(Vector3.Lerp(Vector3.Zero, new Vector3(40f, 4f, -10f), TestGame.DefaultFrame * upgradeCameraScript.GlideRate), first);
        game.Step(200);
        Assert.True(Vector3.Distance(camera.Transform.Position, new Vector3(40f, 4f, -10f)) < 0.01f);

        camera.camIndex = 3;
        game.Step(1);
        // Strictly between the two viewpoints: the camera has left 40 but has not jumped to 60.
        Assert.True(camera.Transform.Position.X is > 40f and < 60f);
    }

    // Brightness follows |q.x| of a turn about x: 2|q.x| below 0.5, 2(1 − |q.x|) above; exactly 0 or 0.5 keeps the last value.
    [Theory]
    [InlineData(30f, 0.5176f)]
    [InlineData(50f, 0.8452f)]
    [InlineData(60f, 0.25f)]   // |q.x| is exactly 0.5 here
    [InlineData(120f, 0.2679f)]
    [InlineData(0f, 0.25f)]
    [InlineData(180f, 0.25f)]
    public void SkyTint_FollowsTheTurnAboutX(float angle, float expected)
    {
        // The factor starts at 0.25, which no computed row gives, so a result of 0.25 means the
        // old value was kept. A turn of 30° has |q.x| = sin 15° = 0.2588 and gives 0.5176; 120°
        // has sin 60° = 0.8660 and gives 0.2679. At 180° |q.x| is 1, and there too the value is
        // kept instead of dropping to 0.
        using var game = Bare(e =>
        {
            new GameObject(e, "Atmosphere").AddComponent<Atmosphere>();
            new GameObject(e, "Sky").AddComponent<mainCam>().xFactor = 0.25f;
        });
        var sky = game.Engine.FindFirst<mainCam>()!;
        sky.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);

        game.Step(1);

        Assert.Equal(expected, sky.xFactor, 3);
        // The factor must also reach the atmosphere: the red channel of the sky's tint carries the
        // same number.
        Assert.Equal(expected, game.Engine.FindFirst<Atmosphere>()!.Sky.GetColor(Atmosphere.TintName).R, 3);
    }

    // A night sky set in the scene is black from the first frame and stays black while the x angle is in 270..360.
    [Fact]
    public void NightSky_StaysBlack_UntilTheAngleLeavesTheLastQuarter()
    {
        using var game = Bare(e =>
        {
            new GameObject(e, "Atmosphere").AddComponent<Atmosphere>();
            var night = new GameObject(e, "Sky").AddComponent<mainCam>();
            night.isNight = true;
            // 300° lies inside the quarter that holds the night.
            night.Transform.Rotation = Rotations.FromEuler(300f, 0f, 0f);
        });
        var sky = game.Engine.FindFirst<mainCam>()!;
        game.Step(3);
        Assert.Equal(0f, sky.xFactor);
        Assert.True(sky.isNight);

        sky.Transform.Rotation = Rotations.FromEuler(40f, 0f, 0f);
        // The first frame after the turn only ends the night, and the factor is still 0. The
        // second computes it from the new angle: 2 sin 20° ≈ 0.684, hence the bound of 0.6.
        game.Step(1);
        Assert.Equal(0f, sky.xFactor);
        game.Step(1);
        Assert.True(sky.xFactor > 0.6f);
    }

    [Fact]
    public void Spinners_TurnAtTheirRates_AndTheSunWithoutARateHoldsStill()
    {
        using var game = Bare(e =>
        {
            var sunObject = new GameObject(e, "Sun");
            sunObject.Transform.Position = new Vector3(0f, 10f, 0f);
            sunObject.AddComponent<sun>();
            new GameObject(e, "Rotator").AddComponent<AutoRotator>();
            new GameObject(e, "Rotate").AddComponent<AutoRotate>().y_speed = 90;
        });
        // One second, so the angles below equal the rates in degrees per second: 10 by default for
        // AutoRotator, and the 90 set on AutoRotate.
        game.Step(40);

        Assert.Equal(new Vector3(0f, 10f, 0f), game.Engine.Find("Sun")!.Transform.Position);
        Assert.Equal(10f, game.Engine.Find("Rotator")!.Transform.EulerAngles.Y, 2);
        var rotate = game.Engine.FindFirst<AutoRotate>()!;
        Assert.Equal(90f, rotate.Transform.EulerAngles.Y, 2);
        rotate.ResetPosition();
        Assert.Equal(Quaternion.Identity, rotate.Transform.Rotation);

        var swinging = game.Engine.FindFirst<sun>()!;
        swinging.RotationSpeed = 90f;
        game.Step(40);
        // At 90° per second, one second is a quarter turn about the x axis through the world
        // origin, which takes (0, 10, 0) to (0, 0, 10). The sun moves along its circle as well as
        // turning.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), swinging.Transform.Position) < 0.01f);
    }
}
