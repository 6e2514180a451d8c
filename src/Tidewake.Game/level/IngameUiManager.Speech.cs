using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Level;

/// <summary>
/// The captain's announcements: the start speech when the level opens and the arrival speech at the
/// destination. Each slides the popup in, starts the level's voice clip and shows its lines one after
/// another at a fixed pace, all in game time, so a paused game holds a speech where it is.
/// </summary>
public sealed partial class IngameUiManager
{
    /// <summary>The popup animator's trigger that brings the popup into view.</summary>
    public const string PopUpDown = "down";

    /// <summary>The popup animator's trigger that takes the popup away.</summary>
    public const string PopUpUp = "up";

    /// <summary>How long each line of the start speech shows.</summary>
    public const float StartLineSeconds = 4.5f;

    /// <summary>How long each line of the arrival speech shows.</summary>
    public const float ArrivalLineSeconds = 4f;

    /// <summary>Share of their volume the sea and the music keep while the captain speaks (6 dB down), so the radio call cuts through.</summary>
    public const float SpeechDuck = 0.5f;

    AudioSource? _duckedSea;
    AudioSource? _duckedMusic;

    /// <summary>The speech number of the level being played: its record in the game manager's speeches.</summary>
    public static int CurrentSpeechNo => LevelSelectionScript.levelIndexNo - 1;

    /// <summary>Timed sequence of the start speech: panel, beep, popup, voice and lines every 4.5 s, then popup away and panel hidden.</summary>
    public IEnumerator<Wait> playCaptainsVoice(int speechNo)
    {
        SpeechBackGround?.SetActive(true);
        yield return Wait.Seconds(1f);
        Sound?.PlayOneShot(Sounds.BEEPSOUND);
        yield return Wait.Seconds(captainVoiceTiming);
        SetPopUp(PopUpDown);
        yield return Wait.Seconds(1f);
        DuckForVoice(StartVoice(speechNo, arrival: false));
        var lines = SpeechLines(speechNo, arrival: false);
        for (int i = 0; i < lines.Length; i++)
        {
            SetSpeechLine(lines[i]);
            yield return Wait.Seconds(StartLineSeconds);
        }
        EndSpeech(lines, arrival: false);
    }

    /// <summary>Timed sequence of the arrival speech: popup, then voice, panel and lines every 4 s, then popup away and panel hidden.</summary>
    public IEnumerator<Wait> playCaptainsArrivalVoice(int speechNo)
    {
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(captainVoiceTiming);
        // The popup of the HUD that is registered, which is this one whenever a level has one HUD.
        (Engine.Owned(instance) ?? this).SetPopUp(PopUpDown);
        yield return Wait.Seconds(1f);
        DuckForVoice(StartVoice(speechNo, arrival: true));
        SpeechBackGround?.SetActive(true);
        var lines = SpeechLines(speechNo, arrival: true);
        for (int i = 0; i < lines.Length; i++)
        {
            SetSpeechLine(lines[i]);
            yield return Wait.Seconds(ArrivalLineSeconds);
        }
        EndSpeech(lines, arrival: true);
    }

    /// <summary>
    /// After the last line the text clears and the popup goes away; a speech without lines never sends it
    /// away, but its panel still hides. The start speech then hands over to the tutorial, if there is one.
    /// </summary>
    void EndSpeech(string[] lines, bool arrival)
    {
        RestoreAfterVoice();
        if (lines.Length > 0)
        {
            SetSpeechLine(string.Empty);
            SetPopUp(PopUpUp);
            if (!arrival && Tutorial is { } tutorial)
            {
                tutorial.showTutorial("horn");
                tutorial.SkipButton?.SetActive(false);
            }
        }
        SpeechBackGround?.SetActive(false);
    }

    /// <summary>The lines of a speech; none, said once, when the game has no record for that speech number.</summary>
    string[] SpeechLines(int speechNo, bool arrival)
    {
        var speeches = Engine.Owned(GameManager.instance)?.captainVoiceText;
        if (speeches is null || speechNo < 0 || speechNo >= speeches.Length || speeches[speechNo] is not { } record)
        {
            Engine.Log.Once($"speech:norecord:{speechNo}", LogLevel.Warning,
                $"IngameUiManager: there is no captain's speech {speechNo} (level {speechNo + 1}); the speech shows no lines.");
            return Array.Empty<string>();
        }
        return (arrival ? record.captainsArrivalVoiceText : record.captainsVoiceText) ?? Array.Empty<string>();
    }

    /// <summary>Puts the level's voice clip on the captain's source and starts it, while sound is on; a missing clip leaves the lines silent, said once. True when the voice plays.</summary>
    bool StartVoice(int speechNo, bool arrival)
    {
        if (!MusicOn || Sound is not { } sound)
        {
            return false;
        }
        var clips = arrival ? sound.captainsArrivalVoiceClips : sound.captainsVoiceClips;
        var clip = speechNo >= 0 && speechNo < clips.Length ? clips[speechNo] : null;
        var kind = arrival ? "arrival" : "start";
        if (sound.captainsVoice is not { } voice || string.IsNullOrEmpty(clip) || Engine.Audio.Clips.Find(clip) is null)
        {
            var why = sound.captainsVoice is null ? "the sound manager has no captainsVoice source"
                : string.IsNullOrEmpty(clip) ? $"no {kind} voice clip is named for speech {speechNo}"
                : $"the game has no clip '{clip}'";
            Engine.Log.Once($"speech:novoice:{kind}:{speechNo}", LogLevel.Warning,
                $"IngameUiManager: {why}; the captain's {kind} speech of level {speechNo + 1} shows its lines without a voice.");
            return false;
        }
        voice.Clip = clip;
        voice.Play();
        return true;
    }

    // The sea and the music step back while the voice speaks, and come back when its lines are done.
    void DuckForVoice(bool speaking)
    {
        if (!speaking || Sound is not { } sound || _duckedSea is not null || _duckedMusic is not null)
        {
            return;
        }
        _duckedSea = Duck(sound.SeaSound);
        _duckedMusic = Duck(sound.BgSound);
    }

    static AudioSource? Duck(AudioSource? source)
    {
        if (source is not null)
        {
            source.Volume *= SpeechDuck;
        }
        return source;
    }

    void RestoreAfterVoice()
    {
        foreach (var source in (ReadOnlySpan<AudioSource?>)[_duckedSea, _duckedMusic])
        {
            if (source is not null && source.IsAlive)
            {
                source.Volume = Math.Min(1f, source.Volume / SpeechDuck);
            }
        }
        _duckedSea = null;
        _duckedMusic = null;
    }

    void SetSpeechLine(string line)
    {
        if (captainsSpeechText is not null)
        {
            captainsSpeechText.Value = line;
        }
    }

    void SetPopUp(string trigger)
    {
        if (PopUpAnimator is { } popup)
        {
            popup.SetTrigger(trigger);
        }
    }
}
