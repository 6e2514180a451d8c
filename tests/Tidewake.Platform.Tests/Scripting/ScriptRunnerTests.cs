/*
 * Checks that a parsed input script drives a running game at the right moments. In each frame the
 * runner first applies the commands that are due and then the engine steps, so the frame's own
 * code already sees them. A recorder behaviour notes the input it reads per frame, and the button
 * tests look at the clicks a screen received or at the warnings left behind.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Scripting;
using Tidewake.Platform.Tests.Support;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.Scripting;

public sealed class ScriptRunnerTests
{
    /// <summary>Notes, in each frame, what the game's code would read from the input.</summary>
    sealed class InputRecorder : Behaviour
    {
        /// <summary>
        /// One entry is added per OnFrame, so the list shows the input as game code met it, not as
        /// the runner set it.
        /// </summary>
        public readonly List<(int Frame, float Vertical, bool Back, Vector2 Pointer, bool Held)> Frames = new();

        protected override void OnFrame()
        {
            var input = Engine.Input;
            Frames.Add((Engine.Time.FrameCount, input.GetAxis(InputState.Vertical), input.BackPressed, input.PointerPosition, input.PointerHeld));
        }
    }

    /// <summary>
    /// The game is returned still running, because the recorder and engine are examined afterwards;
    /// the caller has to dispose it.
    /// </summary>
    static (TestGame Game, InputRecorder Recorder) Run(string script, int frames, float frameSeconds)
    {
        var game = TestGame.Empty();
        var recorder = game.Add<InputRecorder>();
        var runner = new ScriptRunner(game.Engine, InputScript.Parse(script));
        for (int i = 0; i < frames; i++)
        {
            // The order matters: applying after the step would make each command show up one frame
            // late.
            runner.ApplyDue();
            game.Engine.Step(frameSeconds);
        }
        return (game, recorder);
    }

    /// <summary>
    /// First throws when no frame matches, so an effect that never appears fails the test instead
    /// of giving a false number.
    /// </summary>
    static int FirstFrame(InputRecorder recorder, Func<(int Frame, float Vertical, bool Back, Vector2 Pointer, bool Held), bool> seen) =>
        recorder.Frames.First(seen).Frame;

    // A command due at T runs before the first frame that starts at or after T of real time:
    // at 40 fps frame 21 starts at 0.5 s.
    [Theory]
    [InlineData(0.5, 40, 21)]
    [InlineData(0.49, 40, 21)]
    [InlineData(0, 40, 1)]
    [InlineData(0.3, 10, 4)]
    [InlineData(0.4, 25, 11)] // 1/25 s as a float falls short: ten frames come to less than 0.4
    [InlineData(1.0 / 3, 30, 11)]
    public void Command_TakesEffectInFirstFrameStartingAtItsTime(double time, int fps, int frame)
    {
        // R writes enough digits to read the same double back, which 1/3 needs, and the invariant
        // culture keeps the decimal point. The five extra frames let the check below see that the
        // axis holds. For 0.49 at 40 fps, frame 20 starts at 0.475, too early, so frame 21 is the
        // first.
        var (game, recorder) = Run(FormattableString.Invariant($"at {time:R} axis Vertical 1"), frame + 5, 1f / fps);
        using var disposal = game;

        Assert.Equal(frame, FirstFrame(recorder, f => f.Vertical == 1f));
        Assert.All(recorder.Frames.Where(f => f.Frame >= frame), f => Assert.Equal(1f, f.Vertical));
    }

    [Fact]
    public void CommandsAtOneTime_RunInFileOrder()
    {
        var (game, recorder) = Run("at 0.1 axis Vertical 1\nat 0.1 axis Vertical -1", 10, 0.025f);
        using var disposal = game;

        Assert.Equal(-1f, recorder.Frames[^1].Vertical);
        // Both commands are applied before the same step, so no frame may ever see the value of
        // the first.
        Assert.DoesNotContain(recorder.Frames, f => f.Vertical == 1f);
    }

    [Fact]
    public void EscapeDown_IsBackPressedForExactlyOneFrame()
    {
        var (game, recorder) = Run("at 0.1 key Escape down", 10, 0.025f);
        using var disposal = game;

        // Four frames of 0.025 s make 0.1 s, so the press falls in frame 5.
        Assert.Equal([5], recorder.Frames.Where(f => f.Back).Select(f => f.Frame));
        // The script never lets go of the key: the press lasts one frame, but the key stays held.
        Assert.True(game.Engine.Input.IsKeyHeld(InputState.BackKey));
    }

    [Fact]
    public void Pointer_DownMoveUp_SetsPositionAndHeld()
    {
        // The three frames start at 0, 0.025 and 0.05 s, so each sees one command. Letting go also
        // moves the pointer.
        var (game, recorder) = Run("at 0 pointer 10 20 down\nat 0.025 pointer 30 40 move\nat 0.05 pointer 50 60 up", 3, 0.025f);
        using var disposal = game;

        Assert.Equal(
            new[] { (new Vector2(10, 20), true), (new Vector2(30, 40), true), (new Vector2(50, 60), false) },
            recorder.Frames.Select(f => (f.Pointer, f.Held)));
    }

    [Fact]
    public void PrefTimeScaleAndScene_ChangeTheGame()
    {
        var scenes = new Tidewake.Platform.Scenes.SceneSet().AddScene("Start", _ => { }).AddScene("Next", _ => { });
        using var game = new TestGame(scenes);
        var runner = new ScriptRunner(game.Engine, InputScript.Parse("at 0 pref Music 1\nat 0.05 timescale 0\nat 0.05 scene Next"));
        // Two frames bring real time to 0.05, where the scale drops to 0. The other four add
        // nothing to the game clock, which stays at 0.05, yet the scene change still goes through.
        for (int i = 0; i < 6; i++)
        {
            runner.ApplyDue();
            game.Engine.Step(0.025f);
        }

        Assert.Equal(1, game.Engine.Preferences.GetInt("Music"));
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(0.05, game.Engine.Time.Clock, 6);
        Assert.Equal("Next", game.Engine.Scenes.Active.Name);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void Button_PressesTheActiveButtonOfThatName()
    {
        using var game = TestGame.Empty();
        var screen = game.Add<ClickRecorder>("Canvas");
        // Three objects share the name Play: one without a button, one inactive and one that
        // works. The inactive one would pass "wrong", so pressing it by mistake would show in the
        // clicks.
        _ = new GameObject(game.Engine, "Play");
        var inactive = new GameObject(game.Engine, "Play");
        inactive.AddComponent<Button>().OnClick = new ButtonBinding { Target = screen, Method = nameof(ClickRecorder.OnButtonClick), Argument = "wrong" };
        inactive.SetActive(false);
        var play = new GameObject(game.Engine, "Play").AddComponent<Button>();
        play.OnClick = new ButtonBinding { Target = screen, Method = nameof(ClickRecorder.OnButtonClick) };
        var runner = new ScriptRunner(game.Engine, InputScript.Parse("at 0 button Play"));

        // No frame is stepped: applying the command presses the button at once.
        runner.ApplyDue();

        Assert.Equal(["Play"], screen.Clicks);
    }

    // A script names the button by what it passes to its screen: the binding's argument, else the object's name.
    [Theory]
    [InlineData("nextBtn", "nextBtn")]
    [InlineData("Play", "Play")]
    [InlineData("NextButton", null)]
    public void Button_PressesTheButtonThatPassesTheName(string pressed, string? heard)
    {
        using var game = TestGame.Empty();
        var screen = game.Add<ClickRecorder>("Canvas");
        // This button passes "nextBtn", so its object name NextButton finds nothing; a null in the
        // row means that no click is expected.
        new GameObject(game.Engine, "NextButton").AddComponent<Button>().OnClick =
            new ButtonBinding { Target = screen, Method = nameof(ClickRecorder.OnButtonClick), Argument = "nextBtn" };
        new GameObject(game.Engine, "Play").AddComponent<Button>().OnClick =
            new ButtonBinding { Target = screen, Method = nameof(ClickRecorder.OnButtonClick) };
        var runner = new ScriptRunner(game.Engine, InputScript.Parse($"at 0 button {pressed}"));

        runner.ApplyDue();

        Assert.Equal(heard is null ? Array.Empty<string>() : new[] { heard }, screen.Clicks);
    }

    [Fact]
    public void Button_NoneFound_StopsAScriptThatAsksTo()
    {
        using var game = TestGame.Empty();
        var screen = game.Add<ClickRecorder>("Canvas");
        new GameObject(game.Engine, "Play").AddComponent<Button>().OnClick =
            new ButtonBinding { Target = screen, Method = nameof(ClickRecorder.OnButtonClick) };
        // Both commands are due at 0. The second would succeed, so an empty click list proves that
        // the script stopped at the first.
        var runner = new ScriptRunner(game.Engine, InputScript.Parse("at 0 button Ghost\nat 0 button Play")) { StopOnMissingButton = true };

        runner.ApplyDue();

        Assert.Equal("Script line 1: no active button passes 'Ghost' to its screen.", runner.Problem);
        Assert.Empty(screen.Clicks);
        // When asked to stop, the runner puts the message in Problem and doesn't log it as well.
        Assert.DoesNotContain(game.Engine.Log.Recent, e => e.Message.StartsWith("Script line", StringComparison.Ordinal));
    }

    [Fact]
    public void Button_NoneFoundOrRefused_IsLoggedOncePerName()
    {
        using var game = TestGame.Empty();
        // This button is found by its object's name but refuses the press, which gives a different
        // warning from a name that matches nothing.
        new GameObject(game.Engine, "Locked").AddComponent<Button>().Interactable = false;
        var runner = new ScriptRunner(game.Engine, InputScript.Parse("at 0 button Ghost\nat 0 button Ghost\nat 0 button Locked\nat 0 button Locked"));

        runner.ApplyDue();

        var warnings = game.Engine.Log.Recent.Select(e => e.Message).Where(m => m.StartsWith("Script line", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "Script line 1: no active button passes 'Ghost' to its screen.",
                "Script line 3: button 'Locked' did not take the press (disabled or not interactable).",
            ],
            warnings);
    }
}
