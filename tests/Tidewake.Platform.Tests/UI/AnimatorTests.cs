/*
 * Checks the animator's state machine and clip playback on a popup loaded from scene content, the
 * way a game would load it. The constructor writes the scene to a content folder, starts a game
 * from it and looks up the animator and its rectangle. The tests then set parameters, step
 * quarter-second frames and read the current state, the popup's height or the badge's colour. A
 * parameter takes effect in the next frame stepped, and that frame shows the new clip at time 0.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tests.Scenes;
using Tidewake.Platform.UI;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Platform.Tests.UI;

public sealed class AnimatorTests : IDisposable
{
    // A speech popup as a scene file lays it out: hidden below the screen; the trigger "down" slides it
    // up over a second; the bool "warn" blinks its badge red until it is cleared.
    const string Popup = """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Popup", "components": [
              { "type": "UiRect", "AnchoredPosition": [0, -300] },
              { "type": "Animator",
                "Parameters": [ { "Name": "down", "Kind": "Trigger" }, { "Name": "warn", "Kind": "Bool" } ],
                "States": [ { "Name": "Hidden" }, { "Name": "Shown", "Clip": "slide" }, { "Name": "Warning", "Clip": "blink" } ],
                "Transitions": [
                  { "From": "Hidden", "To": "Shown", "Conditions": [ { "Parameter": "down" } ] },
                  { "To": "Warning", "Conditions": [ { "Parameter": "warn" } ] },
                  { "From": "Warning", "To": "Hidden", "Conditions": [ { "Parameter": "warn", "Mode": "IfNot" } ] } ],
                "Clips": [
                  { "Name": "slide", "Tracks": [ { "Property": "Position", "Keys": [
                      { "Time": 0, "Vector": [0, -300, 0] }, { "Time": 1, "Vector": [0, 0, 0] } ] } ] },
                  { "Name": "blink", "Loop": true, "Tracks": [
                      { "Path": "Badge", "Property": "Color", "Keys": [
                        { "Time": 0, "Color": [1, 1, 1] }, { "Time": 0.5, "Color": [1, 0, 0] }, { "Time": 1, "Color": [1, 1, 1] } ] },
                      { "Path": "Badge", "Property": "Active", "Keys": [ { "Time": 0, "On": true } ] } ] } ] } ],
            "children": [ { "name": "Badge", "active": false, "components": [ { "type": "UiRect" }, { "type": "Image" } ] } ] }
        ] } ] }
        """;

    readonly ContentFolder _folder = new();
    readonly TestGame _game;
    readonly Animator _animator;
    readonly UiRect _popup;

    public AnimatorTests()
    {
        // The scene has to be in the folder before Start, since the game loads its objects from
        // there.
        _folder.Scene("Hud", Popup);
        _game = _folder.Start();
        var popup = _game.Engine.Find("Canvas/Popup")!;
        _animator = popup.GetComponent<Animator>()!;
        _popup = popup.GetComponent<UiRect>()!;
    }

    /// <summary>
    /// The game goes first because it was started from the folder's content.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    float Height => _popup.AnchoredPosition.Y;

    [Fact]
    public void Trigger_StartsTheClip_AndIsUsedUp()
    {
        _game.StepFrames(2, 0.25f);
        Assert.Equal(("Hidden", -300f), (_animator.CurrentState, Height));

        _animator.SetTrigger("down");
        _game.StepFrames(1, 0.25f);
        // The frame that takes the transition doesn't advance the clip, so the height is still
        // that of the first key.
        Assert.Equal(("Shown", -300f), (_animator.CurrentState, Height));
        Assert.False(_animator.IsTriggerSet("down"));

        _game.StepFrames(2, 0.25f);
        // Two frames bring the clip to 0.5 s, halfway from -300 to 0. Four more pass its end at 1
        // s, where a clip that doesn't loop holds its last key.
        Assert.Equal(-150f, Height, 3);
        _game.StepFrames(4, 0.25f);
        Assert.Equal(0f, Height);
    }

    [Fact]
    public void Bool_TransitionsThereAndBack_AndTheLoopingClipRunsMeanwhile()
    {
        // The badge starts inactive in the scene, and it is the clip's Active track that switches
        // it on.
        var badge = _game.Engine.FindIncludingInactive("Badge")!;

        // The transition to Warning names no From state, yet it is taken from Hidden.
        _animator.SetBool("warn", true);
        _game.StepFrames(1, 0.25f);
        _game.StepFrames(1, 0.25f);
        Assert.Equal("Warning", _animator.CurrentState);
        Assert.True(badge.ActiveSelf);
        // The clip is at 0.25 s, midway between white at 0 and red at 0.5. Although "warn" is
        // still set, the state isn't entered afresh each frame, which would hold the colour at
        // white.
        Assert.Equal(new Color(1f, 0.5f, 0.5f), badge.GetComponent<Image>()!.Color);
        // Four frames are one full loop of the clip, so the same colour comes round again.
        _game.StepFrames(4, 0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), badge.GetComponent<Image>()!.Color);

        _animator.SetBool("warn", false);
        _game.StepFrames(1, 0.25f);
        Assert.Equal("Hidden", _animator.CurrentState);
    }

    // The clip runs in game time times the animator's speed: frozen with the game, slowed with it.
    [Theory]
    [InlineData(1f, 1f, -150f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(0.5f, 1f, -225f)]
    [InlineData(1f, 0.5f, -225f)]
    [InlineData(1f, 0f, -300f)]
    [InlineData(0f, 1f, -300f)]
    public void Clip_RunsInGameTimeTimesSpeed(float speed, float timeScale, float expected)
    {
        _animator.Speed = speed;
        _game.Engine.Time.TimeScale = timeScale;
        _animator.SetTrigger("down");
        // Spends the frame that takes the transition, so the two frames below are pure clip time:
        // 0.5 s times speed times time scale. A speed of 0.5 gives 0.25 s, a quarter of the way,
        // hence -225.
        _game.StepFrames(1, 0.25f);

        _game.StepFrames(2, 0.25f);

        Assert.Equal(expected, Height, 3);
    }

    [Fact]
    public void Enabling_StartsOverInTheDefaultState_AndUnknownParametersAreLogged()
    {
        _animator.SetTrigger("down");
        _game.StepFrames(3, 0.25f);

        _animator.Enabled = false;
        _animator.Enabled = true;
        // The name is misspelt on purpose: an unknown parameter is logged and doesn't throw.
        _animator.SetBool("dwon", true);

        // No frame is stepped after the switch, so the reset to the default state happens on
        // enabling itself.
        Assert.Equal(("Hidden", 0f), (_animator.CurrentState, _animator.StateTime));
        Assert.True(_game.Engine.Log.Contains("has no parameter 'dwon'"));
    }
}
