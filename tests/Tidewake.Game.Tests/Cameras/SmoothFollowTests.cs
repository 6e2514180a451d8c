/*
 * Checks that the chase camera settles behind its target, how fast it closes in, and that the back
 * key asks to quit. Chase lays out a heeled ship and a camera left at the origin, and returns both
 * with the running game. The expected point is 3 above and 3 behind in the ship's own frame, and
 * the target never moves, so it can be computed before or after stepping.
 */
using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Cameras;

public sealed class SmoothFollowTests
{
    static (TestGame Game, SmoothFollow Follow, Transform Target) Chase(bool smoothRotation)
    {
        SmoothFollow follow = null!;
        Transform target = null!;
        var scenes = new SceneSet().AddScene("Chase", engine =>
        {
            target = new GameObject(engine, "Ship").Transform;
            target.Position = new Vector3(10f, 0f, 20f);
            // Heading east and heeled over, so the point above and behind is taken in the ship's own frame.
            target.Rotation = Rotations.FromEuler(0f, 90f, 15f);
            follow = new GameObject(engine, "ChaseCamera").AddComponent<SmoothFollow>();
            follow.target = target;
            follow.smoothRotation = smoothRotation;
        });
        // The game has to come first: its constructor runs the layout that assigns follow and
        // target, which are read after it.
        return (new TestGame(scenes, scene: "Chase"), follow, target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReachesItsPointAboveAndBehind_AndLooksAtTheTarget(bool smoothRotation)
    {
        var (game, follow, target) = Chase(smoothRotation);
        using var disposal = game;

        // Three seconds. With a tenth of the gap closed per 0.02 s, about 0.9^150 of it is left,
        // far below the tolerance.
        game.Step(120);

        var point = target.TransformPoint(new Vector3(0f, 3f, -3f));
        Assert.True(Vector3.Distance(point, follow.Transform.Position) < 1e-3f, $"camera at {follow.Transform.Position}, point {point}");
        var towards = Vector3.Normalize(target.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(towards, follow.Transform.Forward) > 0.9999f);
        // Looking down at 45° leaves the camera's up at cos 45° ≈ 0.707 to the ship's up, just
        // over the bound. Levelled to the world's up instead, this heel of 15° would give about
        // 0.66 and fail.
        Assert.True(Vector3.Dot(target.Up, follow.Transform.Up) > 0.7f);
    }

    [Fact]
    public void FirstPhysicsStep_ClosesAShareOfTheGap()
    {
        var (game, follow, target) = Chase(smoothRotation: true);
        using var disposal = game;
        var point = target.TransformPoint(new Vector3(0f, 3f, -3f));

        // A frame of 0.02 s replaces the default 0.025 s so that exactly one physics step of that
        // length runs.
        game.StepFrames(1, 0.02f);

        // One step of 0.02 s at damping 5 closes a tenth of the way from the origin.
        Assert.True(Vector3.Distance(point * 0.1f, follow.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void BackKey_AsksTheApplicationToQuit()
    {
        var (game, _, _) = Chase(smoothRotation: true);
        using var disposal = game;
        game.Step();
        // Shows that the request below comes from the key and not from starting the scene.
        Assert.False(game.Engine.QuitRequested);

        game.Engine.Input.SetKey(InputState.BackKey, true);
        game.Step();

        Assert.True(game.Engine.QuitRequested);
    }
}
