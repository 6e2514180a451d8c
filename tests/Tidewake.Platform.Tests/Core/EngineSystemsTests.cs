using System.Numerics;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tests.Physics;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.Core;

public sealed class EngineSystemsTests
{
    static readonly Type[] DeclaredOrder = [typeof(PhysicsWorld), typeof(UiSystem), typeof(TweenSystem), typeof(AudioSystem)];

    /// <summary>Fades its object's sound with the value a tween reports.</summary>
    sealed class Fader : Behaviour
    {
        public void OnValue(float volume) => GetComponent<AudioSource>()!.Volume = volume;
    }

    static void Touch(Engine engine, string system)
    {
        _ = system switch
        {
            "physics" => (object)engine.Physics,
            "ui" => engine.Ui,
            "tweens" => engine.Tweens,
            "audio" => engine.Audio,
            _ => throw new ArgumentOutOfRangeException(nameof(system)),
        };
    }

    [Theory]
    [InlineData("physics,ui,tweens,audio")]
    [InlineData("audio,tweens,ui,physics")]
    [InlineData("tweens,physics,audio,ui")]
    [InlineData("audio,ui")]
    public void Systems_RunInTheDeclaredOrder_WhicheverContentTouchesFirst(string touched)
    {
        using var game = TestGame.Empty();
        var names = touched.Split(',');
        foreach (var name in names)
        {
            Touch(game.Engine, name);
        }

        var order = game.Engine.Systems.Select(s => s.GetType()).ToArray();

        Assert.Equal(DeclaredOrder.Where(order.Contains), order);
        Assert.Equal(names.Length, order.Length);
    }

    // Sound comes after tweens even when it was made first, so a fade reaches the voice in the frame it moves.
    [Fact]
    public void TweenedVolume_ReachesTheVoiceInTheSameFrame_WhenSoundWasMadeFirst()
    {
        using var game = TestGame.Empty();
        var clip = new AudioClip("hum", new short[1000], 1000);
        game.Engine.Audio.Clips.Add(clip);
        var fader = game.Add<Fader>("speaker");
        var source = fader.GameObject.AddComponent<AudioSource>();
        source.Clip = clip.Name;
        source.Loop = true;
        source.Play();
        game.Engine.Tweens.ValueTo(fader.GameObject, 1f, 0f, nameof(Fader.OnValue), new TweenArgs { Duration = 1f, Ease = EaseType.Linear });

        game.StepFrames(1, 0.25f);

        var backend = (RecordingAudioBackend)game.Engine.Audio.Backend;
        var update = Assert.Single(backend.EventsOf(AudioEventKind.Update, clip.Name));
        Assert.Equal(game.Engine.Time.FrameCount, update.Frame);
        Assert.Equal(0.75f, update.Volume, 3);
    }

    // Sound runs after the physics world, so it is disposed before it: it stops its voices while the world still stands.
    [Fact]
    public void Dispose_DisposesSystemsInReverseOrder_AndFreesThePhysicsWorld()
    {
        using var scene = new PhysicsScene();
        var engine = scene.Engine;
        var body = scene.Body("hull", Vector3.Zero);
        var quay = scene.Ground();
        // The recorder stamps each event with this in place of the frame: 1 once the physics world is gone.
        var backend = new RecordingAudioBackend(() => engine.Physics.IsDisposed ? 1 : 0);
        engine.Audio.Backend = backend;
        var clip = new AudioClip("hum", new short[1000], 1000);
        engine.Audio.Clips.Add(clip);
        var source = body.GameObject.AddComponent<AudioSource>();
        source.Clip = clip.Name;
        source.Loop = true;
        source.Play();
        scene.StepFrames(1, 0.02f);

        engine.Dispose();
        engine.Dispose();

        var stop = Assert.Single(backend.EventsOf(AudioEventKind.Stop, clip.Name));
        Assert.Equal(0, stop.Frame);
        Assert.True(engine.Physics.IsDisposed);
        Assert.False(body.GetComponent<BoxCollider>()!.IsInWorld);
        Assert.False(quay.IsInWorld);
    }

    // Nothing reaches the freed world: the bodies have left it, and it takes no new ones.
    [Fact]
    public void DisposedEngine_RefusesToStepOrTakeBodies_AndItsBodiesStillAnswer()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body("hull", Vector3.Zero);
        scene.StepFrames(1, 0.02f);
        scene.Engine.Dispose();

        body.Velocity = Vector3.UnitX;
        Assert.Equal(Vector3.UnitX, body.Velocity);
        Assert.Throws<ObjectDisposedException>(() => scene.Engine.Step(0.02f));
        Assert.Throws<ObjectDisposedException>(() => scene.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitY, 10f, out _));
        Assert.Throws<ObjectDisposedException>(() => scene.Body("late", Vector3.One));
        Assert.Throws<ObjectDisposedException>(() => scene.Engine.Tweens);
    }
}
