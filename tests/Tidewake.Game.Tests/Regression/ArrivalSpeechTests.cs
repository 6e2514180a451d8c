using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Level;

namespace Tidewake.Game.Tests.Regression;

public sealed class ArrivalSpeechTests
{
    // The popup's animator once sat on the speech panel itself: the start speech hides the panel, and an
    // animator starts over when it is enabled again, so the arrival speech's "down" was lost and its lines
    // played on a popup out of sight.
    [Fact]
    public void ArrivalSpeech_PopupComesDown_AfterTheStartSpeechHidItsPanel()
    {
        using var level = new Level1Game(asPlayed: true);
        var engine = level.Engine;
        var hud = level.Hud;
        var voice = engine.FindFirst<SoundManager>()!.captainsVoice!;
        level.StepToClock(27);
        Assert.False(hud.SpeechBackGround!.ActiveInHierarchy);

        level.Place(new Vector3(0f, 0f, 246f), Vector3.UnitZ, 6f);
        while (engine.Find("DestinationTrigger") is not null)
        {
            level.Step();
        }
        level.Step(180);

        Assert.Equal("Shown", hud.PopUpAnimator!.CurrentState);
        Assert.True(hud.SpeechBackGround.ActiveInHierarchy);
        Assert.Equal(engine.FindFirst<GameManager>()!.captainVoiceText[0].captainsArrivalVoiceText[0], hud.captainsSpeechText!.Value);
        Assert.Equal("captain-arrival-1", voice.Clip);
        Assert.True(voice.IsPlaying);
    }
}
