using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

/// <summary>
/// The game's own content booted as a player's game is, into one scene, stepped in 1/40 s frames. Buttons are
/// pressed as a script presses them (as a click would), and every scene the game asks for is noted with the
/// frame it was asked for in, whether or not the build has it. Stand-ins are empty scenes added to the build
/// for screens it does not hold yet.
/// </summary>
public sealed class FrontEndGame : TestGame
{
    static ContentLibrary GameContent => Content(typeof(GameManager).Assembly);

    /// <summary>A screen on a store the test may fill, started: one frame has run.</summary>
    public FrontEndGame(string scene, IPreferences? preferences = null)
        : this(scene, 1, preferences ?? new MemoryPreferences(), Array.Empty<string>())
    {
        Step();
    }

    /// <summary>
    /// A screen just opened (no frame run yet) for level <paramref name="levelIndexNo"/>, with empty stand-ins
    /// for screens the build lacks, by a player who has done the tutorial, so a level shows all its controls.
    /// </summary>
    public FrontEndGame(string scene, int levelIndexNo, params string[] standIns)
        : this(scene, levelIndexNo, TutorialDone(), standIns)
    {
    }

    static MemoryPreferences TutorialDone()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(HelpManager.TutorialCompleteKey, 1);
        return preferences;
    }

    FrontEndGame(string scene, int levelIndexNo, IPreferences preferences, string[] standIns)
        : base(Boot(new RecordingScenes(GameContent, standIns), scene, levelIndexNo, preferences))
    {
    }

    /// <summary>Scenes read since the scene was opened, each with the real time at the end of the frame that read it.</summary>
    public List<(double Seconds, string Scene)> Asked => Recorder.Asked;

    public IPreferences Preferences => Engine.Preferences;

    public RecordingLinkService Links => (RecordingLinkService)Engine.Links;

    public RecordedAdvertising Advertising => (RecordedAdvertising)Engine.Advertising;

    public string Active => Engine.Scenes.Active.Name;

    RecordingScenes Recorder => (RecordingScenes)Scenes;

    /// <summary>Real seconds since the scene opened.</summary>
    public double Seconds => Recorder.SecondsNow;

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed since the scene opened.</summary>
    public void StepTo(double seconds) => Step((int)Math.Round((seconds - Seconds) / Frame));

    // The game boots as it does in the window: the boot scene with its manager, then the scene asked for.
    static Engine Boot(RecordingScenes scenes, string scene, int levelIndexNo, IPreferences preferences)
    {
        var boot = new GameBoot(new EngineOptions { Scenes = scenes, Preferences = preferences, ThrowOnCallbackError = true });
        LevelSelectionScript.levelIndexNo = levelIndexNo;
        GameContent.ApplyProject(boot.Engine);
        Assert.True(boot.Start(out var error), error);
        Assert.True(boot.LoadScene(scene, out error), error);
        scenes.Opened(boot.Engine);
        return boot.Engine;
    }

    /// <summary>Presses the active button that passes <paramref name="name"/> to its screen, then runs the frame.</summary>
    public void Press(string name)
    {
        var runner = new ScriptRunner(Engine, InputScript.Parse($"at 0 button {name}")) { StopOnMissingButton = true };
        runner.ApplyDue();
        Assert.Null(runner.Problem);
        Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>One press of the back key, down for a frame and let go.</summary>
    public void Back() => Tap(InputState.BackKey);

    /// <summary>One press of <paramref name="key"/>, down for a frame and let go.</summary>
    public void Tap(string key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Whether the named popup shows its content (its first child).</summary>
    public bool Shows(string popup) => Engine.Find(popup)!.Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>Presses the active button on the object of that name, for buttons whose binding passes no name of their own (a sound cue).</summary>
    public void PressObject(string name)
    {
        var button = Engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
        Assert.True(button is not null, $"There is no active button '{name}'.");
        Assert.True(button.Press(), $"Button '{name}' refused the press.");
        Step();
    }

    sealed class RecordingScenes(ISceneSource inner, string[] standIns) : ISceneSource
    {
        readonly SceneSet _standIns = standIns.Aggregate(new SceneSet(), (set, name) => set.AddScene(name, _ => { }));
        Engine? _engine;
        int _opened;

        public List<(double Seconds, string Scene)> Asked { get; } = new();

        public double SecondsNow => _engine is null ? 0 : Math.Round((_engine.Time.FrameCount - _opened) * DefaultFrame, 4);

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
