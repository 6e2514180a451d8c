using Tidewake.Game.Frontend;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Tests.Frontend;

/// <summary>
/// The game's own content booted as a player's game is, into one scene, stepped in 1/40 s frames. Buttons are
/// pressed as a script presses them (as a click would), and every scene the game asks for is noted with the
/// frame it was asked for in, whether or not the build has it. Stand-ins are empty scenes added to the build
/// for screens it does not hold yet.
/// </summary>
public sealed class FrontEndGame : IDisposable
{
    public const float Frame = 0.025f;

    static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.FindDefault(typeof(GameManager).Assembly));

    readonly GameBoot _boot;
    readonly RecordingScenes _scenes;

    public FrontEndGame(string scene, int levelIndexNo = 1, params string[] standIns)
    {
        _scenes = new RecordingScenes(Content.Value, standIns);
        _boot = new GameBoot(new EngineOptions { Scenes = _scenes, Preferences = new MemoryPreferences(), ThrowOnCallbackError = true });
        LevelSelectionScript.levelIndexNo = levelIndexNo;
        Content.Value.ApplyProject(Engine);
        Assert.True(_boot.Start(out var error), error);
        Assert.True(_boot.LoadScene(scene, out error), error);
        _scenes.Opened(Engine);
    }

    public Engine Engine => _boot.Engine;

    /// <summary>Scenes read since the scene was opened, each with the real time at the end of the frame that read it.</summary>
    public List<(double Seconds, string Scene)> Asked => _scenes.Asked;

    public RecordedAdvertising Advertising => (RecordedAdvertising)Engine.Advertising;

    public string Active => Engine.Scenes.Active.Name;

    public void Dispose() => _boot.Dispose();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }

    /// <summary>Real seconds since the scene opened.</summary>
    public double Seconds => _scenes.SecondsNow;

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed since the scene opened.</summary>
    public void StepTo(double seconds) => Step((int)Math.Round((seconds - Seconds) / Frame));

    /// <summary>Presses the active button that passes <paramref name="name"/> to its screen, then runs the frame.</summary>
    public void Press(string name)
    {
        var runner = new ScriptRunner(Engine, InputScript.Parse($"at 0 button {name}")) { StopOnMissingButton = true };
        runner.ApplyDue();
        Assert.Null(runner.Problem);
        Step();
    }

    sealed class RecordingScenes(ISceneSource inner, string[] standIns) : ISceneSource
    {
        readonly SceneSet _standIns = standIns.Aggregate(new SceneSet(), (set, name) => set.AddScene(name, _ => { }));
        Engine? _engine;
        int _opened;

        public List<(double Seconds, string Scene)> Asked { get; } = new();

        public double SecondsNow => _engine is null ? 0 : Math.Round((_engine.Time.FrameCount - _opened) * Frame, 4);

        public void Opened(Engine engine)
        {
            _engine = engine;
            _opened = engine.Time.FrameCount;
            Asked.Clear();
        }

        public IReadOnlyList<string> BuildOrder { get; } = inner.BuildOrder.Concat(standIns).ToList();

        public ISceneContent? ReadScene(string name, out string? error)
        {
            Asked.Add((SecondsNow, name));
            return standIns.Contains(name) ? _standIns.ReadScene(name, out error) : inner.ReadScene(name, out error);
        }

        public ISceneContent? ReadTemplate(string name, out string? error) => inner.ReadTemplate(name, out error);
    }
}
