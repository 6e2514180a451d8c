/*
 * Checks props that move or change as game time passes: a waypoint mover, tilting bridges, a
 * swinging jar, spinners and the like. A test builds a fresh TestGame, adds the component, sets
 * its fields, then steps whole frames or seconds and reads the resulting transform or flag.
 * Several expected values are a rate times the elapsed time, so frame lengths, step counts and
 * expected numbers have to be changed together. The bridge flag is static yet belongs to the
 * current game, so one test's tilt does not leak into the next.
 */
using System.Numerics;
using Tidewake.Game.Props;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Tests.Props;

public sealed class LoopingPropTests
{
    static readonly int[] BothIdles = { 1, 2 };

    /// <summary>
    /// Waypoints and pointer targets are passed as transforms, so this returns the transform and
    /// not the object it creates.
    /// </summary>
    static Transform Point(TestGame game, string name, Vector3 at)
    {
        var point = new GameObject(game.Engine, name);
        point.Transform.Position = at;
        return point.Transform;
    }

    // Waypoints 0 and 1 metres out on x; the platform starts on the last one, 2 units a second, 0.1 s frames.
    [Theory]
    [InlineData(false, 9.8f, false)]
    [InlineData(true, 9.8f, true)]
    public void Loopmove_AtLastWaypoint_StepsOnceTowardsFirst_AndGoesOnOnlyWhenLooping(bool loop, float xAfterOneFrame, bool stillEnabled)
    {
        using var game = new TestGame(frame: 0.1f);
        var mover = game.Add<Loopmove>("Platform");
        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        mover.waypoints = new[] { Point(game, "A", Vector3.Zero), Point(game, "B", new Vector3(10f, 0f, 0f)) };
        mover.loop = loop;
        // The radius is far below the 0.2 units covered in a frame, so standing exactly on a
        // waypoint counts as arrival but merely coming near it does not.
        mover.waypointRadius = 0.01f;
        // This frame only gets the mover started. Position and target are written again below, so
        // whatever it moved here has no effect on the result.
        game.Step();
        // Back on the last waypoint, heading for it.
        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        mover.targetwaypoint = 1;
        game.Step();

        Assert.Equal(xAfterOneFrame, mover.Transform.Position.X, 3);
        Assert.Equal(0, mover.targetwaypoint);
        Assert.Equal(stillEnabled, mover.Enabled);
        // Five more frames at 0.2 units take the looping mover from 9.8 to 8.8, while the one that
        // stopped must still be at 9.8.
        game.Step(5);
        Assert.Equal(loop ? 8.8f : 9.8f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void Bridges_TiltWhileFlagIsSet_OppositeWaysByIsNegative_FiftyDegreesInFiveSeconds()
    {
        using var game = new TestGame(frame: 0.1f);
        var up = game.Add<BridgeAnimation>("Up");
        var down = game.Add<BridgeAnimation>("Down");
        down.is_negative = true;
        game.Step();
        Assert.Equal(0f, up.Transform.EulerAngles.X, 3);

        BridgeAnimation.is_animating = true;
        game.StepGameSeconds(5.0);
        BridgeAnimation.is_animating = false;
        // At 10 degrees a second these three frames would add 3 degrees if the bridges ignored the
        // cleared flag. Angles read from 0 to 360, so a tilt of -50 shows as 310.
        game.Step(3);

        Assert.Equal(310f, up.Transform.EulerAngles.X, 1);
        Assert.Equal(50f, down.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void BridgeFlag_BelongsToEachGame_AndSurvivesSceneChanges()
    {
        using var first = new TestGame(new Platform.Scenes.SceneSet().AddScene("A", _ => { }).AddScene("B", _ => { }));
        var bridge = first.Add<BridgeAnimation>();
        first.Step();
        bridge.StartAnimation();
        first.Engine.Scenes.LoadNow("B");
        Assert.True(BridgeAnimation.is_animating);
        // The first game is still open here, so the false reading comes from the new game having
        // its own flag, not from the first one being cleaned up.
        using var second = new TestGame();
        Assert.False(BridgeAnimation.is_animating);
    }

    // A rope jar's targets, one per completed tween, from the start.
    [Theory]
    [InlineData(false, new[] { -80f, 80f, -80f, 80f })]
    [InlineData(true, new[] { 2f, 2f, 6f, 2f })]
    public void RopeJar_GoesFirstToItsStart_ThenToAndFro(bool sliding, float[] landings)
    {
        using var game = new TestGame(frame: 0.05f);
        var jar = game.Add<RopeJarAnimScript>("Jar");
        jar.axis = "z";
        jar.ismoveto = sliding;
        jar.moveaxis = "x";
        jar.movefrom = 2f;
        jar.moveto = 6f;
        jar.movetime = 1f;
        game.Step();
        foreach (var expected in landings)
        {
            // One second equals movetime, so each pass reads the jar as a tween ends. The sliding
            // jar starts at x 0 and goes to 2 first, hence 2 twice before 6.
            game.StepGameSeconds(1.0);
            float value = sliding ? jar.Transform.Position.X : Signed(jar.Transform.EulerAngles.Z);
            Assert.Equal(expected, value, 1);
        }
    }

    /// <summary>
    /// Undoes the 0 to 360 reading so that swings either way compare directly: 280 becomes -80,
    /// while 80 stays as it is.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Flashobstacle_SwitchesChildOnAtOnce_AndAgainEveryThreeSeconds()
    {
        using var game = new TestGame(frame: 0.1f);
        var flash = game.Add<flashobstacle>("Flash");
        var child = new GameObject(game.Engine, "Spikes");
        child.SetActive(false);
        flash.child = child;
        game.Step(2);
        Assert.True(child.ActiveSelf);

        flash.Deactive();
        // Two frames have already run, so this stops at 2.9 s, just short of the three-second
        // switch. The next 0.4 s carries the clock to 3.3 s, past it.
        game.StepGameSeconds(2.7);
        Assert.False(child.ActiveSelf);
        game.StepGameSeconds(0.4);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Pointer_AimsAtFirstTarget_AndStaysPutWithNone()
    {
        using var game = new TestGame();
        var pointer = game.Add<PointerScript>("Pointer");
        game.Step();
        Assert.Equal(Quaternion.Identity, pointer.Transform.Rotation);
        Assert.Same(pointer, game.Engine.Owned(PointerScript.instance));

        var east = Point(game, "East", new Vector3(5f, 0f, 0f));
        // Order matters, because the pointer follows the first entry. East on +x gives a yaw of
        // 90; once it is removed, North on +z moves up to first place and gives 0.
        pointer._pos.Add(east);
        pointer._pos.Add(Point(game, "North", new Vector3(0f, 0f, 5f)));
        game.Step();
        Assert.Equal(90f, pointer.Transform.EulerAngles.Y, 2);
        pointer.RemovePos(east);
        game.Step();
        Assert.Equal(0f, pointer.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void RandomPicker_PicksIdleOneOrTwo_AndASpeedInRange()
    {
        var picked = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var game = new TestGame(seed: seed);
            var character = new GameObject(game.Engine, "Deckhand");
            // Laid out inactive, as a scene would, so the animator starts with its parameters.
            character.SetActive(false);
            var animator = character.AddComponent<Animator>();
            animator.Parameters = new[] { new AnimatorParameter { Name = RandomAnimationPicker.IdleParameter, Kind = AnimatorParameterKind.Int } };
            var picker = character.AddComponent<RandomAnimationPicker>();
            character.SetActive(true);
            game.Step();
            picked.Add(picker.AnimChoose);
            Assert.InRange(picker.speed, 0.5f, 1.5f);
            Assert.Equal(picker.speed, animator.Speed);
            Assert.Equal(picker.AnimChoose, animator.GetInteger(RandomAnimationPicker.IdleParameter));
        }
        // The set drops repeats but promises no order, so it is sorted before the comparison.
        // Forty seeds give both idles the chance to turn up.
        Assert.Equal(BothIdles, picked.Order());
    }

    [Fact]
    public void Spinners_AndBuzzer_FollowGameTime()
    {
        using var game = new TestGame(frame: 0.1f);
        var gear = game.Add<GearRotate>("Gear");
        var star = game.Add<StarRotation>("Star");
        star.y_rot = 90;
        var buzzer = game.Add<MoveBuzzer>("Buzzer");
        buzzer.factor = 2;
        buzzer.Transform.Position = new Vector3(0f, 5f, 0f);
        game.StepToClock(1.0);

        // After one second the gear has turned -20 degrees, read as 340, and the star its y_rot of
        // 90. The buzzer swings about its starting height: 5 + 2 × sin(1 radian) is about 6.683.
        Assert.Equal(340f, gear.Transform.EulerAngles.Z, 1);
        Assert.Equal(90f, star.Transform.EulerAngles.Y, 1);
        Assert.Equal(5f + 2f * MathF.Sin(1f), buzzer.Transform.Position.Y, 3);
    }

    [Fact]
    public void Rainbow_New_GivesTheLineItsSegments()
    {
        using var game = new TestGame();
        var arc = new GameObject(game.Engine, "Rainbow");
        arc.AddComponent<Platform.Rendering.MeshRenderer>();
        var line = arc.AddComponent<Platform.Rendering.LineRenderer>();
        line.Positions = new[] { Vector3.Zero, Vector3.UnitX };
        var rainbow = arc.AddComponent<GenerateRainbow>();
        // The line begins with two points, so a count of five shows that New resized it, and index
        // 4 shows that the end point stayed at x 1.
        rainbow.segments = 5;
        rainbow.New();
        Assert.Equal(5, line.PositionCount);
        Assert.Equal(Vector3.UnitX, line.Positions[4]);
    }
}
