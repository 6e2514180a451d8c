/*
 * Drives SoundManager in a small game with a recording audio backend and checks which clips start
 * or are muted. Bay lays out a Menu scene with one AudioSource child per source field, steps a
 * frame and clears the recorded events, so a test sees what its own calls cause. Two settings
 * matter, with opposite senses: Music at 1 lets cues play, while BGMusic at 1 mutes the menu
 * music. Music is read when PlayOneShot is called, but BGMusic is applied on each frame, so a test
 * that changes it must call Step.
 */
using System.Reflection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;

namespace Tidewake.Game.Tests.Shell;

public sealed class SoundManagerTests
{
    // The source field each cue plays on, as the scenes lay them out.
    static readonly Dictionary<string, Sounds> CueOfField = new()
    {
        ["BgSound"] = Sounds.BG,
        ["ButtonSound"] = Sounds.BUTTON,
        ["BuySound"] = Sounds.BUY,
        ["NECSound"] = Sounds.NEC,
        ["PopUpSound"] = Sounds.POPUP,
        ["DashSound"] = Sounds.DASH,
        ["HornSound"] = Sounds.HORN,
        ["LevelCompleteSound"] = Sounds.LCSOUND,
        ["LevelFailSound"] = Sounds.LFSOUND,
        ["TransitionSound"] = Sounds.TRANSITION,
        ["WheelRotateSound"] = Sounds.WHEELROTATE,
        ["ClapSound"] = Sounds.CLAP,
        ["ChungEffect"] = Sounds.CHUNG,
        ["ingameBgSound"] = Sounds.INGAMEBG,
        ["ingamePopUpSound"] = Sounds.INGAMEPOPUP,
        ["boxFall"] = Sounds.BOXFALL,
        ["notificationSound"] = Sounds.Notification,
        ["bugalSound"] = Sounds.BUGAL,
        ["fireWork"] = Sounds.FIREWORK,
        ["gearShift"] = Sounds.GEARSHIFT,
        ["collectibleSound"] = Sounds.COLLECTIBLE,
        ["SeaSound"] = Sounds.SEASOUNDEFFECT,
        ["BeepSound"] = Sounds.BEEPSOUND,
    };

    /// <summary>
    /// Range takes a start and a count, so this runs from -1 to 25. Casting an int to an enum is
    /// unchecked, so a number need not name a cue to be requested.
    /// </summary>
    static readonly Sounds[] EveryValue = Enumerable.Range(-1, 27).Select(v => (Sounds)v).ToArray();

    /// <summary>
    /// The base constructor receives the scene, the preferences and a 0.02 second frame, and has
    /// loaded the scene by the time the body here looks up the manager. Store and Lay are static
    /// because they are used in that base call, before this object can be.
    /// </summary>
    sealed class Bay : TestGame
    {
        /// <summary>
        /// A null music or bgMusic leaves its key unset, which differs from storing 0. The without
        /// argument names a source field to leave unassigned.
        /// </summary>
        public Bay(int? music, int? bgMusic = null, string? without = null)
            : base(new SceneSet().AddScene("Menu", engine => Lay(engine, without)), Store(music, bgMusic), frame: 0.02f)
        {
            Manager = Engine.Find("SoundManager")!.GetComponent<SoundManager>()!;
            Listener = Engine.FindWithTag(Tags.MainCamera)!.GetComponent<AudioListener>()!;
            Backend = (RecordingAudioBackend)Engine.Audio.Backend;
            // The first frame lets the manager apply its settings, such as BGMusic; clearing
            // afterwards keeps any start-up sounds out of Started.
            Step();
            Backend.ClearEvents();
        }

        public MemoryPreferences Preferences => (MemoryPreferences)Engine.Preferences;

        public SoundManager Manager { get; }

        public AudioListener Listener { get; }

        public RecordingAudioBackend Backend { get; }

        static MemoryPreferences Store(int? music, int? bgMusic)
        {
            var preferences = new MemoryPreferences();
            if (music is not null)
            {
                preferences.SetInt(GameEnums.Music, music.Value);
            }
            if (bgMusic is not null)
            {
                preferences.SetInt(GameEnums.BGMusic, bgMusic.Value);
            }
            return preferences;
        }

        /// <summary>Clips started, in order, one-shots and plays alike.</summary>
        public List<string> Started() => Backend.Events
            .Where(e => e.Kind is AudioEventKind.OneShot or AudioEventKind.Play)
            .Select(e => e.Clip)
            .ToList();

        static void Lay(Engine engine, string? without)
        {
            var camera = new GameObject(engine, "Main Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<AudioListener>();
            var root = new GameObject(engine, "SoundManager");
            var manager = root.AddComponent<SoundManager>();
            // Reflection finds the public AudioSource fields, so a field added to SoundManager
            // gets a child here without an edit. It still needs an entry in CueOfField to get a
            // clip, or its clip is the empty string.
            foreach (var field in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioSource)))
            {
                if (field.Name == without)
                {
                    continue;
                }
                var child = new GameObject(engine, field.Name);
                child.Transform.SetParent(root.Transform);
                var source = child.AddComponent<AudioSource>();
                source.Clip = CueOfField.TryGetValue(field.Name, out var cue) ? SoundBank.ClipFor(cue)! : string.Empty;
                field.SetValue(manager, source);
            }
        }
    }

    [Fact]
    public void MusicOff_SilencesEveryCue_ButTheFirework()
    {
        using var bay = new Bay(music: 0);

        foreach (var sound in EveryValue)
        {
            bay.Manager.PlayOneShot(sound);
        }

        Assert.Equal(new[] { SoundBank.Firework }, bay.Started());
    }

    [Fact]
    public void MusicOn_PlaysEachCuesOwnClipOnce_AndIgnoresCuesWithoutASource()
    {
        using var bay = new Bay(music: 1);

        foreach (var sound in EveryValue)
        {
            bay.Manager.PlayOneShot(sound);
        }

        // Cues are requested in the order of EveryValue, so the expected clips keep that order.
        // Values outside BUTTON to BEEPSOUND and the two scream cues must start nothing, and do so
        // without a logged warning.
        var expected = EveryValue
            .Where(s => s is >= Sounds.BUTTON and <= Sounds.BEEPSOUND and not Sounds.BOYSCREAM and not Sounds.GIRLSCREAM)
            .Select(s => SoundBank.ClipFor(s)!);
        Assert.Equal(expected, bay.Started());
        // The in-level music is a normal play from the start; every other cue is a copy over what plays.
        Assert.Equal(new[] { SoundBank.IngameMusic }, bay.Backend.EventsOf(AudioEventKind.Play).Select(e => e.Clip));
        Assert.DoesNotContain(bay.Engine.Log.Recent, e => e.Level >= Platform.Services.LogLevel.Warning);
    }

    // Before the menu seeds the settings, "Music" and "BGMusic" both read 0.
    [Fact]
    public void UnseededPreferences_SilenceCues_AndLeaveTheMenuMusicUnmuted()
    {
        using var bay = new Bay(music: null);
        // Muted by hand first, so that finding it unmuted after Step proves the frame wrote the
        // value.
        bay.Manager.BgSound!.Mute = true;

        bay.Manager.PlayOneShot(Sounds.BUTTON);
        bay.Manager.PlayOneShot(Sounds.INGAMEBG);
        bay.Step();

        Assert.Empty(bay.Started());
        Assert.False(bay.Manager.BgSound.Mute);
    }

    [Fact]
    public void SameCueTwiceInQuickSuccession_PlaysTwoOverlappingCopies()
    {
        using var bay = new Bay(music: 1);

        bay.Manager.PlayOneShot(Sounds.HORN);
        bay.Step();
        // The second request comes 0.02 seconds after the first and the horn lasts 1.7 seconds, so
        // the first copy is still sounding. Restarting the clip instead would give a PlayingCount
        // of 1.
        bay.Manager.PlayOneShot(Sounds.HORN);
        bay.Step();

        Assert.Equal(new[] { SoundBank.ShipHorn, SoundBank.ShipHorn }, bay.Started());
        Assert.Equal(2, bay.Backend.PlayingCount);
        Assert.True(bay.Manager.HornSound!.IsPlaying);
    }

    [Fact]
    public void MusicSetting_IsReadAtEachRequest()
    {
        using var bay = new Bay(music: 1);

        bay.Manager.PlayOneShot(Sounds.BUTTON);
        // No Step runs between the requests, so a setting cached for the frame would fail here:
        // on, off, on must start two clips.
        bay.Preferences.SetInt(GameEnums.Music, 0);
        bay.Manager.PlayOneShot(Sounds.BUTTON);
        bay.Preferences.SetInt(GameEnums.Music, 1);
        bay.Manager.PlayOneShot(Sounds.BUTTON);

        Assert.Equal(2, bay.Started().Count);
    }

    /// <summary>
    /// Music at 0 turns the listener off and 1 turns it on. At 2 it stays as it was, hence two rows
    /// with different starting states.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void CheckMusicStatus_SwitchesTheMainCamerasListener(int music, bool enabledBefore, bool enabledAfter)
    {
        using var bay = new Bay(music);
        bay.Listener.Enabled = enabledBefore;

        bay.Manager.CheckMusicStatus();

        Assert.Equal(enabledAfter, bay.Listener.Enabled);
        Assert.Equal(enabledAfter ? 1f : 0f, bay.Backend.MasterGain);
    }

    [Fact]
    public void MusicSwitchedOff_MutesTheMenuMusicEveryFrame_UntilSwitchedOn()
    {
        using var bay = new Bay(music: 1, bgMusic: 1);
        var music = bay.Manager.BgSound!;
        Assert.True(music.Mute);

        // Unmuting by hand and stepping again shows that the mute is written on each frame, not
        // just when the setting changes.
        music.Mute = false;
        bay.Step();
        Assert.True(music.Mute);

        bay.Preferences.SetInt(GameEnums.BGMusic, 0);
        bay.Step();
        Assert.False(music.Mute);
    }

    [Fact]
    public void MissingSource_IsLoggedOnceWithTheCue_AndOtherCuesGoOn()
    {
        using var bay = new Bay(music: 1, without: "DashSound");

        bay.Manager.PlayOneShot(Sounds.DASH);
        bay.Manager.PlayOneShot(Sounds.DASH);
        bay.Manager.PlayOneShot(Sounds.BOXFALL);

        // Two failed DASH requests must leave one log entry, which names both the field and the
        // cue.
        var said = Assert.Single(bay.Engine.Log.Recent, e => e.Message.Contains("DashSound", StringComparison.Ordinal));
        Assert.Contains("DASH", said.Message, StringComparison.Ordinal);
        Assert.Equal(new[] { SoundBank.BoxFall }, bay.Started());
    }

    [Theory]
    [InlineData(Sounds.BUTTON, true)]
    [InlineData(Sounds.INGAMEBG, true)]
    [InlineData(Sounds.FIREWORK, true)]
    [InlineData(Sounds.SEASOUNDEFFECT, true)]
    [InlineData(Sounds.INGAMEPOPUP, false)]
    [InlineData(Sounds.BOXFALL, false)]
    [InlineData(Sounds.BEEPSOUND, false)]
    public void MuteSound_MutesOnlyTheCuesItCovers(Sounds sound, bool mutes)
    {
        using var bay = new Bay(music: 1);
        // Searches the map in reverse for the cue's source field. Single relies on each cue having
        // one field; a second field for the same cue would make it throw.
        var field = CueOfField.Single(pair => pair.Value == sound).Key;
        var source = (AudioSource)typeof(SoundManager).GetField(field)!.GetValue(bay.Manager)!;

        bay.Manager.muteSound(sound);

        Assert.Equal(mutes, source.Mute);
    }

    [Fact]
    public void MuteSoundOfTheMenuMusic_TurnsItsVolumeDown_AndSaysSo()
    {
        using var bay = new Bay(music: 1);

        bay.Manager.muteSound(Sounds.BG);

        Assert.Equal(0f, bay.Manager.BgSound!.Volume);
        Assert.True(bay.Engine.Log.Contains("inside bgsound!!"));
    }

    [Fact]
    public void Firework_UnmutesItsSource_AndPlaysWithMusicOff()
    {
        using var bay = new Bay(music: 0);
        bay.Manager.fireWork!.Mute = true;

        bay.Manager.PlayOneShot(Sounds.FIREWORK);
        bay.Step();

        Assert.False(bay.Manager.fireWork.Mute);
        Assert.Equal(1f, bay.Backend.EventsOf(AudioEventKind.OneShot, SoundBank.Firework).Single().Volume);
    }

    [Fact]
    public void PlaySound_RequestsTheSwishAndTheChung_FromTheRegisteredManager()
    {
        using var bay = new Bay(music: 1);
        // PlaySound is given no manager and reaches it through the static instance, so that must
        // be this bay's manager for its clips to show up here.
        Assert.Same(bay.Manager, SoundManager.instance);
        var player = new GameObject(bay.Engine, "Popup").AddComponent<PlaySound>();

        player.playSwishSound();
        player.playChungSound();

        Assert.Equal(new[] { SoundBank.PopUpSwish, SoundBank.Chung }, bay.Started());
    }

    [Fact]
    public void DestroyedManager_LeavesNoInstance_AndRequestsAreLoggedOnce()
    {
        using var bay = new Bay(music: 1);
        var player = new GameObject(bay.Engine, "Popup").AddComponent<PlaySound>();
        bay.Engine.Destroy(bay.Manager.GameObject);
        // A frame is run after Destroy, and by the time of the requests the static instance must
        // be null. Neither request may throw, and together they leave one log entry.
        bay.Step();

        player.playSwishSound();
        player.playChungSound();

        Assert.Null(SoundManager.instance);
        Assert.Single(bay.Engine.Log.Recent, e => e.Message.Contains("no sound manager", StringComparison.Ordinal));
    }
}
