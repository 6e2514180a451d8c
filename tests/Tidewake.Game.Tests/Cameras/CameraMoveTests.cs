using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Cameras;

public sealed class CameraMoveTests
{
    sealed class Stage : TestGame
    {
        public Stage()
            : base(new SceneSet())
        {
            // The layout fills the stage's own fields, so its scene is added once the stage exists.
            ((SceneSet)Scenes).AddScene("Garage", engine =>
            {
                Target = new GameObject(engine, "Ship").Transform;
                Target.Position = new Vector3(4f, 1f, -2f);
                var camera = new GameObject(engine, "ShowroomCamera");
                camera.Transform.EulerAngles = new Vector3(20f, 40f, 0f);
                camera.AddComponent<Camera>();
                Move = camera.AddComponent<CameraMove>();
                Move.target = Target;
                Move.canDrag = true;
                Move.pinchSpeed = 1f;
            });
            Engine.Scenes.LoadNow("Garage");
        }

        public Transform Target { get; private set; } = null!;

        public CameraMove Move { get; private set; } = null!;

        /// <summary>One frame with the fingers at these points.</summary>
        public void StepWith(params Vector2[] fingers)
        {
            TouchScreen.Put(Engine, fingers);
            Step();
        }

        /// <summary>Where the camera should be for its current yaw, pitch and distance.</summary>
        public Vector3 Wanted => Vector3.Transform(new Vector3(0f, 0f, -Move.distance), Rotations.FromEuler(Move.y, Move.x, 0f)) + Target.Position;
    }

    // The first working frame clamps the default 30 to the farthest distance; 0.3 s after it became
    // active the camera takes its nearest distance and its start heading.
    [Fact]
    public void SettlesOnItsStartHeading_ThreeTenthsOfASecondAfterItBecameActive()
    {
        using var stage = new Stage();

        // It became active in the first frame, at 0.025 s: the wait ends in the thirteenth.
        stage.Step(12);
        Assert.Equal(1.5f, stage.Move.distance);
        Assert.Equal(40f, stage.Move.x, 3);
        Assert.Equal(20f, stage.Move.y, 3);

        stage.Step();
        Assert.Equal(0.5f, stage.Move.distance);
        Assert.Equal(-15f, stage.Move.x);
        stage.Step();
        Assert.Equal(-15f, stage.Move.x);
        Assert.True(Vector3.Distance(stage.Wanted, stage.Move.Transform.Position) < 1e-4f);
        Assert.Equal(Rotations.FromEuler(20f, -15f, 0f), stage.Move.Transform.Rotation);
    }

    // Drags by one finger (its own movement) or by two (the pointer's axis) never take the pitch past 10..80.
    [Theory]
    [InlineData(1, 400f, 10f)]
    [InlineData(1, -400f, 80f)]
    [InlineData(2, 400f, 10f)]
    [InlineData(2, -400f, 80f)]
    [InlineData(1, 4f, 14f)]
    public void Pitch_StaysWithinItsLimits(int fingers, float rise, float expected)
    {
        using var stage = new Stage();
        stage.Engine.Input.PointerPosition = new Vector2(500f, 300f);
        stage.Step(14);
        var first = new Vector2(500f, 300f);
        var second = new Vector2(700f, 300f);
        if (fingers == 1)
        {
            stage.StepWith(first);
            for (int i = 1; i <= 10; i++)
            {
                stage.StepWith(first + new Vector2(0f, rise / 10f * i));
            }
        }
        else
        {
            stage.StepWith(first, second);
            // Two fingers held still while the pointer axis reads a drag of the whole rise.
            stage.Engine.Input.PointerPosition += new Vector2(0f, rise);
            stage.StepWith(first, second);
        }

        // A small drag from pitch 20: 0.4 pixels × 75 × 0.02 = 0.6 degrees down, ten times.
        Assert.Equal(expected, stage.Move.y, 3);
        Assert.Equal(expected, Rotations.ToEuler(stage.Move.Transform.Rotation).X, 2);
    }

    [Fact]
    public void OneFinger_TurnsAroundTheTarget()
    {
        using var stage = new Stage();
        stage.Step(14);

        stage.StepWith(new Vector2(500f, 300f));
        stage.StepWith(new Vector2(510f, 300f));

        Assert.Equal(-15f + 10f * 175f * 0.02f, stage.Move.x, 3);
        Assert.True(Vector3.Distance(stage.Wanted, stage.Move.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void SpreadingFingers_PushTheCameraOut_UntilTheWheelStepClampsIt()
    {
        using var stage = new Stage();
        stage.Step(14);

        stage.StepWith(new Vector2(410f, 300f), new Vector2(590f, 300f));
        stage.StepWith(new Vector2(400f, 300f), new Vector2(600f, 300f));
        // 20 pixels apart in movement, pinch speed 1: two units further, not clamped this frame.
        Assert.Equal(2.5f, stage.Move.distance, 4);

        stage.Step();
        Assert.Equal(1.5f, stage.Move.distance);
    }

    [Fact]
    public void Wheel_ZoomsInProportion_WithinTheDistanceLimits()
    {
        using var stage = new Stage();
        stage.Step(14);

        stage.Engine.Input.SetAxis("Mouse ScrollWheel", 1f);
        stage.Step();
        Assert.Equal(1f, stage.Move.distance);

        stage.Step();
        Assert.Equal(1.5f, stage.Move.distance);
    }

    [Fact]
    public void WithoutDrag_TheCameraStaysPut()
    {
        using var stage = new Stage();
        stage.Move.canDrag = false;
        var placed = stage.Move.Transform.Position;

        for (int i = 0; i < 20; i++)
        {
            stage.StepWith(new Vector2(500f + i * 10f, 300f));
        }

        Assert.Equal(placed, stage.Move.Transform.Position);
    }
}
