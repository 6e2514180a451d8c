using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;

namespace Tidewake.Platform.Tests.Support;

/// <summary>A fresh game on a clock the test drives; callbacks that throw fail the test.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(SceneSet? scenes = null, IPreferences? preferences = null)
    {
        Scenes = scenes ?? new SceneSet().AddScene("Empty", _ => { });
        Engine = new Engine(new EngineOptions { Scenes = Scenes, Preferences = preferences, ThrowOnCallbackError = true });
        if (Scenes.BuildOrder.Count > 0)
        {
            Engine.Scenes.LoadNow(Scenes.BuildOrder[0]);
        }
    }

    public Engine Engine { get; }

    /// <summary>Ends the game: its engine and the engine's systems are disposed.</summary>
    public void Dispose() => Engine.Dispose();

    public SceneSet Scenes { get; }

    public static TestGame Empty() => new();

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="frameSeconds"/> real seconds each.</summary>
    public void StepFrames(int count, float frameSeconds = 0.025f)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Step(frameSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 0.025f) =>
        StepFrames((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f), frameSeconds);

    /// <summary>An object with one behaviour of type <typeparamref name="T"/>, made in the active scene.</summary>
    public T Add<T>(string name = "Object") where T : Behaviour, new() => new GameObject(Engine, name).AddComponent<T>();
}
