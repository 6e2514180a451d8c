/*
 * Checks what an AudioSource sends to the engine's audio backend as it plays, changes settings,
 * freezes, loses its clip or leaves the world. The tests take a game, a source and a recording
 * backend, mostly from SourceGame, advance the clock with StepFrames, then read the recorded
 * events and the playing count. Most steps are 0.125 s, a quarter of the shared Blip clip, so a
 * voice's lifetime can be counted in whole frames. Events carry voice, volume, pitch and frame,
 * which is how the tests tell a restart from an overlap or a live update from a new play.
 */
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    // Half a second of silence at 1 kHz: four 0.125 s frames long at pitch 1.
    static readonly AudioClip Blip = new("blip", new short[500], 1000);

    /// <summary>
    /// Registers Blip before naming it on the source, so a play finds its clip. No listener is
    /// added: the output gain stays at 0, yet voices still start and are recorded. The caller owns
    /// the game and has to dispose it.
    /// </summary>
    static (TestGame Game, AudioSource Source, RecordingAudioBackend Backend) SourceGame()
    {
        var game = TestGame.Empty();
        game.Engine.Audio.Clips.Add(Blip);
        var source = game.Add<AudioSource>("speaker");
        source.Clip = Blip.Name;
        return (game, source, (RecordingAudioBackend)game.Engine.Audio.Backend);
    }

    [Fact]
    public void PlayOneShot_TwiceInOneFrame_PlaysTwoOverlappingCopies()
    {
        var (game, source, backend) = SourceGame();
        // A deconstructed variable can't be declared with using, so a second name for the same
        // game carries the disposal to the end of the test.
        using var disposal = game;

        source.PlayOneShot(Blip.Name);
        source.PlayOneShot(Blip.Name, 0.5f);
        // One frame uses 0.125 s of the 0.5 s blip, so both copies are still sounding when they
        // are counted.
        game.StepFrames(1, 0.125f);

        var shots = backend.EventsOf(AudioEventKind.OneShot, Blip.Name);
        Assert.Equal(2, shots.Count);
        Assert.NotEqual(shots[0].Voice, shots[1].Voice);
        Assert.Equal([1f, 0.5f], shots.Select(s => s.Volume));
        Assert.Equal(2, backend.PlayingCount);
        // Play was never called here: one-shots alone are enough to make the source report that it
        // is playing.
        Assert.True(source.IsPlaying);
    }

    // A source that pauses with the game holds its voice while the game is frozen and goes on from where it
    // was: the half-second blip still has its last quarter to play after a long freeze.
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Voice_HoldsThroughAFreeze_OnlyWhenItsSourcePausesWithTheGame(bool pausesWithGame, int framesLeftAfterFreeze)
    {
        var (game, source, _) = SourceGame();
        using var disposal = game;
        source.PausesWithGame = pausesWithGame;
        source.Play();
        // Two frames use up 0.25 s of the blip and leave 0.25 s, which is two more frames.
        game.StepFrames(2, 0.125f);

        game.Engine.Time.TimeScale = 0f;
        // Sixteen frames are 2 s of real time, four times the clip's length. A voice that isn't
        // held runs out during the freeze and has 0 frames left; a held one still has its 2.
        game.StepFrames(16, 0.125f);
        Assert.Equal(pausesWithGame, source.IsPlaying);
        game.Engine.Time.TimeScale = 1f;

        int left = 0;
        // The cap of 10 ends the loop even if the voice never stops, so a failure shows as a wrong
        // count and not as a hang.
        while (source.IsPlaying && left < 10)
        {
            game.StepFrames(1, 0.125f);
            left++;
        }
        Assert.Equal(framesLeftAfterFreeze, left);
    }

    // A voice lasts its clip's length over its pitch, in real time: pausing the game does not hold it.
    [Theory]
    [InlineData(1f, 1f, false, 4)]
    [InlineData(1f, 0f, false, 4)]
    [InlineData(2f, 1f, false, 2)]
    [InlineData(0.5f, 1f, false, 8)]
    [InlineData(1f, 1f, true, -1)]
    public void Voice_EndsAfterClipLengthOverPitch_InRealTime(float pitch, float timeScale, bool loop, int framesToEnd)
    {
        var (game, source, _) = SourceGame();
        using var disposal = game;
        game.Engine.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        // Stays -1 when the voice never ends, which is what the looping case expects: 20 frames
        // are 2.5 s, five times round the blip. At pitch 0.5 the blip lasts 0.5 / 0.5 = 1 s, so it
        // ends on frame 8. As 0.125 is exact in binary, the frame times add up without rounding.
        int ended = -1;
        for (int frame = 1; frame <= 20 && ended < 0; frame++)
        {
            game.StepFrames(1, 0.125f);
            if (!source.IsPlaying)
            {
                ended = frame;
            }
        }

        Assert.Equal(framesToEnd, ended);
    }

    [Fact]
    public void SettingsChangedWhilePlaying_ReachTheVoice_OncePerChange()
    {
        var (game, source, backend) = SourceGame();
        using var disposal = game;
        // The five frames below take 0.625 s, longer than the blip, so without looping the voice
        // would end before the mute could reach it.
        source.Loop = true;
        source.Play();
        game.StepFrames(1, 0.125f);

        source.Pitch = 0.7f;
        // Three frames pass after one change of pitch, yet a single update is expected: unchanged
        // settings are not sent again.
        game.StepFrames(3, 0.125f);
        source.Mute = true;
        game.StepFrames(1, 0.125f);

        var updates = backend.EventsOf(AudioEventKind.Update, Blip.Name);
        Assert.Equal(2, updates.Count);
        // The pitch set after frame 1 goes out in frame 2, and the mute set after frame 4 goes out
        // in frame 5. Muting shows as volume 0 on a voice that keeps its pitch and goes on
        // playing.
        Assert.Equal((0.7f, 1f, 2), (updates[0].Pitch, updates[0].Volume, updates[0].Frame));
        Assert.Equal((0.7f, 0f, 5), (updates[1].Pitch, updates[1].Volume, updates[1].Frame));
        Assert.True(source.IsPlaying);
    }

    // The player's volumes multiply a source's own, on voices already playing too; each source follows its own bus.
    [Theory]
    [InlineData(AudioBus.Music, 50, 40, 100, 0.1f)]
    [InlineData(AudioBus.Voice, 100, 40, 70, 0.35f)]
    [InlineData(AudioBus.Effects, 0, 100, 100, 0f)]
    public void PlayerVolumes_ScaleTheSource_Live(AudioBus bus, int master, int music, int voice, float heard)
    {
        var (game, source, backend) = SourceGame();
        using var disposal = game;
        source.Bus = bus;
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
        game.StepFrames(1, 0.125f);

        var settings = game.Engine.Settings;
        settings.MasterVolume = master;
        settings.MusicVolume = music;
        settings.VoiceVolume = voice;
        game.StepFrames(1, 0.125f);

        // The play was recorded before the settings changed, so it carries the source's own volume
        // of 0.5.
        Assert.Equal(0.5f, backend.EventsOf(AudioEventKind.Play, Blip.Name).Single().Volume);
        // Heard volume is source times master times bus: for music 0.5 * 0.5 * 0.4 = 0.1, for
        // voice 0.5 * 1 * 0.7 = 0.35, and a master of 0 silences effects. Three settings changed
        // between two frames still make one update, which Single demands. Four decimals leave room
        // for float rounding.
        Assert.Equal(heard, backend.EventsOf(AudioEventKind.Update, Blip.Name).Single().Volume, 4);
    }

    [Fact]
    public void Play_RestartsTheClip_AndLeavesOneShotsPlaying()
    {
        var (game, source, backend) = SourceGame();
        using var disposal = game;
        source.PlayOneShot(Blip.Name);
        source.Play();
        game.StepFrames(2, 0.125f);

        // No frame is stepped after this, so the stop and the new voice must come from the call
        // itself.
        source.Play();

        var stops = backend.EventsOf(AudioEventKind.Stop);
        Assert.Single(stops);
        // The voice that stopped is the one from the first Play, not the one-shot's, so the two
        // still playing are the one-shot and the restarted clip.
        Assert.Equal(backend.EventsOf(AudioEventKind.Play)[0].Voice, stops[0].Voice);
        Assert.Equal(2, backend.PlayingCount);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void LeavingTheWorld_StopsEverythingTheSourcePlays(string how)
    {
        var (game, source, backend) = SourceGame();
        using var disposal = game;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Blip.Name);
        // The one-shot has 0.375 s left here and 0.25 s at the check, and the other voice loops,
        // so neither can have reached its end by itself.
        game.StepFrames(1, 0.125f);

        switch (how)
        {
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            default:
                game.Engine.Destroy(source.GameObject);
                break;
        }
        // The step lets a pending destroy finish before the voices are counted, and the other two
        // ways go through the same frame.
        game.StepFrames(1, 0.125f);

        Assert.Equal(2, backend.EventsOf(AudioEventKind.Stop).Count);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Theory]
    [InlineData("", "has no clip")]
    [InlineData("nowhere", "asks for the clip 'nowhere'")]
    public void MissingClip_IsLoggedOnce_AndNothingPlays(string clip, string said)
    {
        var (game, source, backend) = SourceGame();
        using var disposal = game;
        source.Clip = clip;

        source.Play();
        source.Play();
        game.Step(1);

        Assert.Empty(backend.EventsOf(AudioEventKind.Play));
        // Single fails on a second match as well as on none, so the two Play calls above must
        // share one log entry.
        Assert.Single(game.Engine.Log.Recent, e => e.Message.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void NoEnabledListener_SilencesTheOutput_WhileVoicesPlayOn()
    {
        var (game, source, backend) = SourceGame();
        using var disposal = game;
        source.Loop = true;
        source.Play();
        // With no listener the gain is 0 from the start, though the voice is already playing.
        Assert.Equal(0f, backend.MasterGain);

        var ears = game.Add<AudioListener>("camera");
        // No step comes between adding the listener and this check: the gain follows the listener
        // at once, as it does when the listener is enabled again below.
        Assert.Equal(1f, backend.MasterGain);
        Assert.True(game.Engine.Audio.IsHeard);

        ears.Enabled = false;
        game.Step(1);
        Assert.Equal(0f, backend.MasterGain);
        Assert.True(source.IsPlaying);

        ears.Enabled = true;
        Assert.Equal(1f, backend.MasterGain);
    }

    // The clip may come from an object made later in the same scene, so an automatic play waits for the start.
    [Fact]
    public void AutoPlay_StartsWithTheScene_AndAgainOnEachEnable()
    {
        // The speaker is made before the bank whose OnCreate registers Blip. Playing as soon as
        // the speaker is created would look for a clip that isn't there yet.
        var scenes = new SceneSet().AddScene("Bay", engine =>
        {
            var speaker = new GameObject(engine, "speaker").AddComponent<AudioSource>();
            speaker.Clip = Blip.Name;
            speaker.AutoPlay = true;
            speaker.Loop = true;
            new GameObject(engine, "bank").AddComponent<ClipProvider>();
        });
        using var game = new TestGame(scenes);
        var backend = (RecordingAudioBackend)game.Engine.Audio.Backend;
        var source = game.Engine.Find("speaker")!.GetComponent<AudioSource>()!;

        game.Step(1);
        Assert.Single(backend.EventsOf(AudioEventKind.Play));

        // Once the scene has started, enabling the source plays it straight away, without waiting
        // for a frame.
        source.Enabled = false;
        source.Enabled = true;
        Assert.Equal(2, backend.EventsOf(AudioEventKind.Play).Count);
        // A lookup that came too early would show up as a logged complaint about the missing clip,
        // even if a later play worked.
        Assert.DoesNotContain(game.Engine.Log.Recent, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Backend_SetLater_StopsWhatPlayed_AndCarriesTheListenerState()
    {
        var (game, source, first) = SourceGame();
        using var disposal = game;
        // The listener has to be there before the backend is swapped: the new backend can then get
        // its gain of 1 only from state carried over, not from a later listener change.
        game.Add<AudioListener>("camera");
        source.Loop = true;
        source.Play();

        var second = new RecordingAudioBackend();
        // Swapping ends the voice on the old backend, and the next Play must open its voice on the
        // new one.
        game.Engine.Audio.Backend = second;
        source.Play();

        Assert.Equal(0, first.PlayingCount);
        Assert.Equal(1, second.PlayingCount);
        Assert.Equal(1f, second.MasterGain);
    }

    /// <summary>
    /// Supplies Blip from within the scene, at its own creation, to give the auto-play test its
    /// late clip.
    /// </summary>
    sealed class ClipProvider : Behaviour
    {
        protected override void OnCreate() => Engine.Audio.Clips.Add(Blip);
    }
}
