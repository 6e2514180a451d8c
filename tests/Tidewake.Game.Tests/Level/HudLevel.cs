/*
 * Builds a small level in code and runs its first frame, so that a test can work the HUD against
 * known objects instead of the game's content. The public constructor fills a preference store,
 * hands the scene set to the base class, applies the frame-rate settings and steps once, and that
 * order matters because the HUD reads its surroundings as it starts. Lay wires the HUD's fields by
 * hand, while the ships are templates of which the HUD spawns one. The properties then look up the
 * running objects for the tests. Passing a name as without leaves out that ship template, named
 * object or pause panel.
 */
using System.Numerics;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Services;
using Tidewake.Platform.Settings;
using Tidewake.Platform.UI;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Tests.Level;

/// <summary>
/// A level laid out in code with just what the HUD needs: the HUD with its gauges, overlay, end screens
/// and pause panel (a closed pause popup of four parts), the named objects, a sound manager, the five ship
/// templates and a "Menu" scene.
/// Frames are the fixture's 1/40 s. Sound is on and the damage panel shown unless told; the player's
/// frame-rate settings are taken before the HUD starts.
/// With <c>speeches</c> a game manager holds them, level 1 is the one played, and the captain's voices
/// are the clips <see cref="StartVoice"/> and <see cref="ArrivalVoice"/>.
/// The first frame has run when the constructor returns, so the HUD has started.
/// </summary>
public sealed class HudLevel : TestGame
{
    public const string LevelScene = "Level3";
    /// <summary>
    /// Together with the 90 degree turn given in Lay, this differs from an untouched transform, so
    /// a ship put at the start can be told from one left at the origin.
    /// </summary>
    public static readonly Vector3 StartPoint = new(5f, 0f, 20f);

    /// <summary>Stand-ins for the captain's voice clips of level 1.</summary>
    public const string StartVoice = SoundBank.ShipHorn;
    /// <summary>
    /// No source in Lay starts with this clip. StartVoice, by contrast, is also the horn's clip, so
    /// the clip name alone does not tell the captain's first line from the horn.
    /// </summary>
    public const string ArrivalVoice = SoundBank.Notification;

    public HudLevel(int music = 1, int firstRun = 1, int? ship = null, string? without = null, string hudTag = Platform.Core.Tags.Untagged,
        GameManager.captainsSpeech[]? speeches = null, int voiceTiming = 0, int frameRate = PlayerSettings.MatchDisplay, bool verticalSync = true)
        : this(Store(music, firstRun, ship), without, hudTag, speeches, voiceTiming)
    {
        // Both settings must be in place before the step below, since that step is the HUD's first
        // frame; set later, they would miss its start.
        Engine.Settings.FrameRate = frameRate;
        Engine.Settings.VerticalSync = verticalSync;
        Step();
    }

    HudLevel(MemoryPreferences preferences, string? without, string hudTag, GameManager.captainsSpeech[]? speeches, int voiceTiming)
        : base(LevelScenes(without, hudTag, speeches, voiceTiming), preferences, LevelScene)
    {
        Preferences = preferences;
        if (speeches is not null)
        {
            // The chosen level is static state outside the scene, so it is set by hand, after the
            // base constructor and before the first step. Without speeches it is left as it was.
            LevelSelectionScript.levelIndexNo = 1;
        }
    }

    public MemoryPreferences Preferences { get; }

    /// <summary>
    /// Looked up afresh at each read rather than kept from the constructor. The ! only quiets the
    /// compiler: with no HUD in the scene the result is still null.
    /// </summary>
    public IngameUiManager Hud => Engine.FindFirst<IngameUiManager>()!;

    public SoundManager Sound => Engine.FindFirst<SoundManager>()!;

    public AudioSource Sea => Sound.SeaSound!;

    public RecordedAdvertising Advertising => (RecordedAdvertising)Engine.Advertising;

    /// <summary>
    /// A cast, not a conversion: it throws if the engine runs on any other audio backend.
    /// </summary>
    public RecordingAudioBackend Audio => (RecordingAudioBackend)Engine.Audio.Backend;

    /// <summary>
    /// The search has to include inactive objects, because the popup is laid out switched off. With
    /// the pause panel left out there is nothing to find, and Pause below throws.
    /// </summary>
    public GameObject PausePopup => Engine.FindIncludingInactive("PausePopup")!;

    public Pause Pause => PausePopup.GetComponent<Pause>()!;

    /// <summary>Holds <paramref name="key"/> down for one frame and lets it go in the next.</summary>
    public void Press(string key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        // The release gets a frame of its own, so a second Press of the same key starts from a key
        // that is up.
        Engine.Input.SetKey(key, false);
        Step();
    }

    public Animator FuelFlash => Hud.fuelBar!.GetComponent<Animator>()!;

    /// <summary>
    /// Reads the animator's flag, not the state it is playing, so a test sees the warning switched
    /// on without waiting for a frame.
    /// </summary>
    public bool DamageWarning => Hud.DamageIcon!.GetComponent<Animator>()!.GetBool(IngameUiManager.DamageWarning);

    /// <summary>The ship the HUD spawned.</summary>
    public GameObject Ship => Hud.playerObj!;

    public BoatController Controller => Ship.GetComponent<BoatController>()!;

    public GameObject Blast => Controller.blastEffect!;

    static MemoryPreferences Store(int music, int firstRun, int? ship)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GameEnums.Music, music);
        preferences.SetInt(GameEnums.FirstRun, firstRun);
        // With no ship given the key stays unwritten, which is a different case from a stored 0:
        // the HUD then has to cope with a player who never chose.
        if (ship is not null)
        {
            preferences.SetInt(IngameUiManager.SelectedShipKey, ship.Value);
        }
        return preferences;
    }

    static SceneSet LevelScenes(string? without, string hudTag, GameManager.captainsSpeech[]? speeches, int voiceTiming)
    {
        var scenes = new SceneSet()
            .AddScene(LevelScene, engine => Lay(engine, without, hudTag, speeches, voiceTiming))
            .AddScene("Menu", engine => _ = new GameObject(engine, "MenuCanvas"));
        for (int i = 1; i <= IngameUiManager.ShipCount; i++)
        {
            // Declared inside the loop so that each lambda captures its own name. A lambda using i
            // directly would share one variable, which stands at ShipCount + 1 once the loop has
            // ended.
            var name = IngameUiManager.ShipTemplatePrefix + i;
            if (name != without)
            {
                scenes.AddTemplate(name, engine => MakeShip(engine, name));
            }
        }
        return scenes;
    }

    static void Lay(Engine engine, string? without, string hudTag, GameManager.captainsSpeech[]? speeches, int voiceTiming)
    {
        if (speeches is not null)
        {
            new GameObject(engine, "GameManager").AddComponent<GameManager>().captainVoiceText = speeches;
        }
        var sound = new GameObject(engine, "SoundManager").AddComponent<SoundManager>();
        sound.SeaSound = Source(engine, sound, "Sea", SoundBank.SeaAmbience);
        sound.BgSound = Source(engine, sound, "Music", SoundBank.IngameMusic);
        sound.captainsVoice = Source(engine, sound, "Captain", SoundBank.Beep);
        // Set for the captain's source alone; the others keep the component's default.
        sound.captainsVoice.PausesWithGame = true;
        sound.HornSound = Source(engine, sound, "Horn", SoundBank.ShipHorn);
        sound.ButtonSound = Source(engine, sound, "Button", SoundBank.ButtonClick);
        sound.BeepSound = Source(engine, sound, "Beep", SoundBank.Beep);
        // Slot 0 belongs to level 1, the level the constructor selects when speeches are given.
        sound.captainsVoiceClips[0] = StartVoice;
        sound.captainsArrivalVoiceClips[0] = ArrivalVoice;
        sound.SeaSound.Volume = 0.6f;

        var root = new GameObject(engine, "HUD") { Tag = hudTag };
        var hud = root.AddComponent<IngameUiManager>();
        var canvas = Child(engine, root, "Canvas");
        canvas.AddComponent<Canvas>();
        // No field of the HUD is set to this panel. It carries only the name constant from
        // IngameUiManager, so build it with that constant and not a literal.
        var panel = Child(engine, canvas, IngameUiManager.DamagePanelName);
        hud.fuelBar = Child(engine, panel, "FuelBar").AddComponent<Image>();
        hud.fuelBar.GameObject.AddComponent<Animator>();
        hud.damageBar = Child(engine, panel, "HullBar").AddComponent<Image>();
        hud.DamageIcon = Child(engine, panel, "DamageIcon").AddComponent<Image>();
        // Declares the Bool that the DamageWarning property reads back. The fuel bar's animator
        // above gets no parameters.
        hud.DamageIcon.GameObject.AddComponent<Animator>().Parameters =
            new[] { new AnimatorParameter { Name = IngameUiManager.DamageWarning, Kind = AnimatorParameterKind.Bool } };
        var popup = Child(engine, canvas, "SpeechPopup");
        hud.PopUpAnimator = popup.AddComponent<Animator>();
        hud.PopUpAnimator.Parameters = new[]
        {
            new AnimatorParameter { Name = IngameUiManager.PopUpDown, Kind = AnimatorParameterKind.Trigger },
            new AnimatorParameter { Name = IngameUiManager.PopUpUp, Kind = AnimatorParameterKind.Trigger },
        };
        hud.SpeechBackGround = Child(engine, popup, "SpeechBackGround");
        // The text hangs under the background, so switching the background off hides both.
        hud.captainsSpeechText = Child(engine, hud.SpeechBackGround, "SpeechText").AddComponent<Text>();
        hud.captainVoiceTiming = voiceTiming;
        hud.levelCompleteScreen = Child(engine, canvas, "LevelComplete", active: false);
        hud.levelFailedScreen = Child(engine, canvas, "LevelFailed", active: false);
        if (without != IngameUiManager.PausePanelName)
        {
            var pause = Child(engine, canvas, IngameUiManager.PausePanelName);
            var pausePopup = Child(engine, pause, "PausePopup", active: false);
            var springs = pausePopup.AddComponent<Pause>();
            springs.PauseMenu = Part(engine, pausePopup, "Window");
            // The three buttons are children of the window, not of the popup, so their size on
            // screen is their own scale times the window's. Both start at 0 and both must grow
            // before a button shows.
            springs.homeBtn = Part(engine, springs.PauseMenu, "pHOME");
            springs.retryBtn = Part(engine, springs.PauseMenu, "pRETRY");
            springs.resumeBtn = Part(engine, springs.PauseMenu, "Resume");
            pause.AddComponent<HudPauseControl>().popup = pausePopup;
            Child(engine, pause, "Other");
        }
        hud.blackBG = Child(engine, canvas, "BlackBG");
        hud.blackBG.AddComponent<Image>().Color = Color.Clear;

        foreach (var name in new[] { IngameUiManager.PlayerPosName, IngameUiManager.ParkingName, IngameUiManager.ArrowName })
        {
            if (name != without)
            {
                _ = new GameObject(engine, name);
            }
        }
        var start = engine.FindIncludingInactive(IngameUiManager.PlayerPosName);
        // Null when without names the start point, the case in which the HUD has no place to put
        // the ship.
        if (start is not null)
        {
            start.Transform.Position = StartPoint;
            start.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        }
    }

    /// <summary>A ship as the HUD expects one: a boat controller and a buoyancy, both laid out disabled, and a visible blast.</summary>
    static GameObject MakeShip(Engine engine, string name)
    {
        var ship = new GameObject(engine, name);
        // With gravity off, a ship whose buoyancy is still disabled does not fall.
        ship.AddComponent<Rigidbody>().UseGravity = false;
        ship.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 6f);
        ship.AddComponent<Buoyancy>().Enabled = false;
        var controller = ship.AddComponent<BoatController>();
        controller.isPlayer = true;
        controller.Enabled = false;
        // Left active on purpose for the tests: finding the blast inactive later shows that
        // something in the level's start hid it.
        controller.blastEffect = Child(engine, ship, "Blast");
        return ship;
    }

    static AudioSource Source(Engine engine, SoundManager manager, string name, string clip)
    {
        var source = Child(engine, manager.GameObject, name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>A part of the pause popup, laid out at scale 0 as a closed popup leaves it.</summary>
    static GameObject Part(Engine engine, GameObject parent, string name)
    {
        var part = Child(engine, parent, name);
        part.Transform.LocalScale = Vector3.Zero;
        return part;
    }

    static GameObject Child(Engine engine, GameObject parent, string name, bool active = true)
    {
        var child = new GameObject(engine, name);
        // With keepWorld false the child keeps its local transform, so it sits at its parent's
        // origin and follows the parent's scale.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.SetActive(active);
        return child;
    }
}
