using System.Collections.Concurrent;
using System.Reflection;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Timing;

namespace Tidewake.Testing;

/// <summary>
/// A fresh game on a clock the test drives: frames of a fixed length, random numbers from a fixed seed,
/// and callbacks that throw fail the test. The first scene of its set (or the one named) is loaded when
/// it is made; disposing it ends the game. Scene builders derive from it and add what they lay out.
/// </summary>
public class TestGame : IDisposable
{
    /// <summary>The frame most tests step: 1/40 s, the rate the game's HUD pins.</summary>
    public const float DefaultFrame = 0.025f;

    static readonly ConcurrentDictionary<Assembly, ContentLibrary> Libraries = new();

    /// <param name="scenes">Where scenes come from; an empty scene when not given.</param>
    /// <param name="preferences">The store; a fresh one in memory when not given.</param>
    /// <param name="scene">The scene loaded at once; the first of the build order when not given.</param>
    /// <param name="frame">The length of the frames <see cref="Step"/> runs.</param>
    /// <param name="seed">The seed of the game's random numbers.</param>
    /// <param name="project">A content folder whose layers the game takes before the scene loads.</param>
    public TestGame(ISceneSource? scenes = null, IPreferences? preferences = null, string? scene = null, float frame = DefaultFrame, int seed = 1, ContentLibrary? project = null)
    {
        Scenes = scenes ?? new SceneSet().AddScene("Empty", _ => { });
        Frame = frame;
        Engine = new Engine(new EngineOptions { Scenes = Scenes, Preferences = preferences, Seed = seed, ThrowOnCallbackError = true });
        project?.ApplyProject(Engine);
        scene ??= Scenes.BuildOrder.Count > 0 ? Scenes.BuildOrder[0] : null;
        if (scene is not null && !Engine.Scenes.LoadNow(scene))
        {
            Engine.Dispose();
            throw new InvalidOperationException($"The scene '{scene}' did not load.");
        }
    }

    /// <summary>A game whose engine was made elsewhere (by the game's boot, say), stepped by the test; disposing it ends it.</summary>
    public TestGame(Engine engine, float frame = DefaultFrame)
    {
        Engine = engine;
        Scenes = engine.Scenes.Source;
        Frame = frame;
    }

    /// <summary>A game on the content folder beside the tests, with its layers, loading <paramref name="scene"/>.</summary>
    public static TestGame OnContent(Assembly components, string scene, IPreferences? preferences = null, float frame = DefaultFrame, int seed = 1)
    {
        var content = Content(components);
        return new TestGame(content, preferences, scene, frame, seed, content);
    }

    /// <summary>A game with one empty scene.</summary>
    public static TestGame Empty() => new();

    /// <summary>
    /// The content folder the build copies beside the tests, read once per process for the components of
    /// <paramref name="components"/>: scenes and templates are read and checked on first use.
    /// </summary>
    public static ContentLibrary Content(Assembly components) => Libraries.GetOrAdd(components, static assembly => ContentLibrary.FindDefault(assembly));

    public Engine Engine { get; }

    public ISceneSource Scenes { get; }

    /// <summary>The length in real seconds of the frames <see cref="Step"/> runs.</summary>
    public float Frame { get; }

    /// <summary>Ends the game: its engine and the engine's systems are disposed.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Frame"/>.</summary>
    public void Step(int frames = 1) => StepFrames(frames, Frame);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="frameSeconds"/> real seconds each.</summary>
    public void StepFrames(int count, float frameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Step(frameSeconds);
        }
    }

    /// <summary>Runs frames (of <see cref="Frame"/> unless told) until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float? frameSeconds = null)
    {
        float frame = frameSeconds ?? Frame;
        // A small slack, so that 0.3 s of 0.1 s frames is three frames and not four.
        StepFrames((int)MathF.Ceiling(seconds / frame - 1e-4f), frame);
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void FixedSteps(int count) => StepFrames(count, GameTime.FixedStep);

    /// <summary>Runs frames of <see cref="Frame"/> until the game clock reads <paramref name="clock"/> seconds; a frozen game throws rather than hangs.</summary>
    public void StepToClock(double clock)
    {
        while (Engine.Time.FrameClock < clock - 1e-6)
        {
            if (Engine.Time.TimeScale <= 0f)
            {
                throw new InvalidOperationException($"Game time is frozen at {Engine.Time.FrameClock} s, short of {clock} s.");
            }
            Engine.Step(Frame);
        }
    }

    /// <summary>Runs frames of <see cref="Frame"/> for <paramref name="seconds"/> more of game time.</summary>
    public void StepGameSeconds(double seconds) => StepToClock(Engine.Time.FrameClock + seconds);

    /// <summary>
    /// Runs frames of <see cref="Frame"/> until <paramref name="done"/> holds after one, for at most
    /// <paramref name="maxSeconds"/> of real time; whether it came to hold.
    /// </summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Frame - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
            if (done())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An object with one behaviour of type <typeparamref name="T"/>, made in the active scene.</summary>
    public T Add<T>(string name = "Object") where T : Behaviour, new() => new GameObject(Engine, name).AddComponent<T>();

    /// <summary>How many kept log lines hold the text.</summary>
    public int LogCount(string text) => Engine.Log.Recent.Count(entry => entry.Message.Contains(text, StringComparison.Ordinal));
}
