using System.Globalization;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;

namespace Tidewake.Game.Tests.Level;

public sealed class CaptainSpeechTests
{
    static readonly string[] ThreeLines = { "Line one.", "Line two.", "Line three." };
    static readonly string[] TwoArrivalLines = { "We're in.", "Stop her." };

    static GameManager.captainsSpeech Speech(string[] start, string[] arrival) =>
        new() { captainsVoiceText = start, captainsArrivalVoiceText = arrival };

    static int Voices(HudLevel level) =>
        level.Audio.EventsOf(AudioEventKind.Play).Count(e => e.Clip is HudLevel.StartVoice or HudLevel.ArrivalVoice);

    /// <summary>
    /// Steps to <paramref name="until"/> and writes down every change the speeches make from now on, at the
    /// game clock of its frame counted from <paramref name="origin"/>, the clock at which the speech started.
    /// </summary>
    static List<string> Timeline(HudLevel level, double until, double origin = TestGame.DefaultFrame)
    {
        var hud = level.Hud;
        var popup = hud.PopUpAnimator!;
        var events = new List<string>();
        string text = hud.captainsSpeechText!.Value;
        bool panel = hud.SpeechBackGround!.ActiveSelf;
        bool down = popup.IsTriggerSet(IngameUiManager.PopUpDown), up = popup.IsTriggerSet(IngameUiManager.PopUpUp);
        int voices = Voices(level), beeps = level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.Beep).Count;
        while (level.Engine.Time.FrameClock < until - 1e-6)
        {
            level.Step();
            string at = (level.Engine.Time.FrameClock - origin).ToString("0.###", CultureInfo.InvariantCulture);
            if (level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.Beep).Count > beeps)
            {
                beeps++;
                events.Add($"{at} beep");
            }
            int voiceNow = Voices(level);
            if (voiceNow > voices)
            {
                voices = voiceNow;
                events.Add($"{at} voice");
            }
            if (!down && popup.IsTriggerSet(IngameUiManager.PopUpDown))
            {
                down = true;
                events.Add($"{at} down");
            }
            if (!up && popup.IsTriggerSet(IngameUiManager.PopUpUp))
            {
                up = true;
                events.Add($"{at} up");
            }
            if (hud.captainsSpeechText.Value != text)
            {
                text = hud.captainsSpeechText.Value;
                events.Add($"{at} '{text}'");
            }
            if (hud.SpeechBackGround.ActiveSelf != panel)
            {
                panel = hud.SpeechBackGround.ActiveSelf;
                events.Add($"{at} panel {(panel ? "shown" : "hidden")}");
            }
        }
        return events;
    }

    // The start speech shows its panel at once and beeps; lines last 4.5 s. A record without lines, or no
    // record at all, still shows the popup and hides the panel, but never sends the popup up.
    [Theory]
    [InlineData("three lines", "3 down|4 voice|4 'Line one.'|8.5 'Line two.'|13 'Line three.'|17.5 up|17.5 ''|17.5 panel hidden")]
    [InlineData("no lines", "3 down|4 voice|4 panel hidden")]
    [InlineData("no record", "3 down|4 voice|4 panel hidden")]
    public void StartSpeech_RunsItsTimeline(string record, string expected)
    {
        var speeches = record switch
        {
            "three lines" => new[] { Speech(ThreeLines, Array.Empty<string>()) },
            "no lines" => new[] { Speech(Array.Empty<string>(), Array.Empty<string>()) },
            _ => Array.Empty<GameManager.captainsSpeech>(),
        };
        using var level = new HudLevel(voiceTiming: 2, speeches: speeches);
        Assert.True(level.Hud.SpeechBackGround!.ActiveSelf);

        var timeline = Timeline(level, 20);

        Assert.Equal("1 beep", timeline[0]);
        Assert.Equal(expected, string.Join("|", timeline.Skip(1)));
    }

    // The arrival speech shows its panel with the voice, does not beep, and its lines last 4 s.
    [Fact]
    public void ArrivalSpeech_RunsItsTimeline()
    {
        using var level = new HudLevel(voiceTiming: 2, speeches: new[] { Speech(Array.Empty<string>(), TwoArrivalLines) });
        level.StepGameSeconds(10);
        level.Hud.PopUpAnimator!.ResetTrigger(IngameUiManager.PopUpDown);
        double origin = level.Engine.Time.FrameClock;
        level.Hud.Run(level.Hud.playCaptainsArrivalVoice(0));

        var timeline = Timeline(level, origin + 15, origin);

        Assert.Equal("3 down|4 voice|4 'We're in.'|4 panel shown|8 'Stop her.'|12 up|12 ''|12 panel hidden", string.Join("|", timeline));
    }

    // The radio call cuts through: the sea and the music step back while the captain speaks, and come back after.
    [Fact]
    public void Voice_DucksTheSeaAndTheMusic_UntilItsLinesAreDone()
    {
        using var level = new HudLevel(voiceTiming: 2, speeches: new[] { Speech(ThreeLines, Array.Empty<string>()) });
        var music = level.Sound.BgSound!;
        level.StepToClock(3.5);
        float sea = level.Sea.Volume, tune = music.Volume;

        level.StepToClock(5);
        Assert.Equal(sea * IngameUiManager.SpeechDuck, level.Sea.Volume, 4);
        Assert.Equal(tune * IngameUiManager.SpeechDuck, music.Volume, 4);

        level.StepToClock(18);
        Assert.Equal(sea, level.Sea.Volume, 4);
        Assert.Equal(tune, music.Volume, 4);
    }

    [Fact]
    public void MusicOff_ShowsTheLinesWithoutAVoice()
    {
        using var level = new HudLevel(music: 0, voiceTiming: 2, speeches: new[] { Speech(ThreeLines, Array.Empty<string>()) });

        var timeline = Timeline(level, 20);

        Assert.Equal("3 down|4 'Line one.'|8.5 'Line two.'|13 'Line three.'|17.5 up|17.5 ''|17.5 panel hidden", string.Join("|", timeline));
    }

    // A level whose clip is missing plays its lines silently, and says so in one log line however often it speaks.
    [Theory]
    [InlineData("captain-start-404")]
    [InlineData("")]
    public void MissingVoiceClip_LinesPlaySilently_WithOneLogLine(string clip)
    {
        using var level = new HudLevel(voiceTiming: 2, speeches: new[] { Speech(ThreeLines, Array.Empty<string>()) });
        level.Sound.captainsVoiceClips[0] = clip;
        level.Hud.Run(level.Hud.playCaptainsVoice(0));

        var timeline = Timeline(level, 20);

        Assert.Contains("4 'Line one.'", timeline);
        Assert.DoesNotContain(timeline, e => e.EndsWith("voice", StringComparison.Ordinal));
        Assert.Equal(1, level.LogCount("shows its lines without a voice"));
    }

    // Time scale 0 holds a speech where it is: the next line comes exactly as much later as the pause lasted.
    [Fact]
    public void Pause_HoldsTheSpeech_AndResumesWhereItWas()
    {
        using var level = new HudLevel(voiceTiming: 2, speeches: new[] { Speech(ThreeLines, Array.Empty<string>()) });
        level.StepToClock(6);
        double paused = level.Engine.Time.FrameClock;
        level.Engine.Time.TimeScale = 0f;
        level.Step(400);
        Assert.Equal("Line one.", level.Hud.captainsSpeechText!.Value);
        Assert.Equal(paused, level.Engine.Time.FrameClock);
        level.Engine.Time.TimeScale = 1f;

        var timeline = Timeline(level, 20);

        Assert.Equal("8.5 'Line two.'|13 'Line three.'|17.5 up|17.5 ''|17.5 panel hidden", string.Join("|", timeline));
    }
}
