using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Cameras;

/// <summary>
/// A level's camera pieces on a fresh game: a ship with its two anchors, the follow camera, the cabin and
/// top cameras, the radar camera, the cabin overlay, a HUD canvas with the steering wheel, its two markers
/// and two elements of the HUD list, and a sound manager with the button cue. The HUD is registered with
/// its fields only, so its own level set-up stays out of these tests.
/// </summary>
public sealed class CameraBay : TestGame
{
    public static readonly Vector2 MainMarker = new(300f, 150f);
    public static readonly Vector2 CabinMarker = new(640f, 120f);
    public static readonly Vector2 WheelStart = new(200f, 200f);

    /// <param name="hullLength">When given, the ship carries a hull collider this long (and 2 wide).</param>
    public CameraBay(float shipYaw = 0f, bool switcherFirst = false, float? hullLength = null)
        : base(new SceneSet(), Store())
    {
        // The layout fills the bay's own fields, so its scene is added once the bay exists.
        ((SceneSet)Scenes).AddScene("Level", engine => Lay(engine, shipYaw, switcherFirst, hullLength));
        Assert.True(Engine.Scenes.LoadNow("Level"));
        Ship = Engine.Find("Ship")!.Transform;
        Orbit = Engine.Find("OrbitCamera")!.GetComponent<Orbit>()!;
        Switcher = Engine.Find("CamSwitchManager")!.GetComponent<CamSwitchManager>()!;
        Backend = (RecordingAudioBackend)Engine.Audio.Backend;
        Step();
        Backend.ClearEvents();
    }

    public IngameUiManager Hud { get; private set; } = null!;

    public Transform Ship { get; }

    public Orbit Orbit { get; }

    public CamSwitchManager Switcher { get; }

    public RecordingAudioBackend Backend { get; }

    public GameObject CabinCam { get; private set; } = null!;

    public GameObject TopCam { get; private set; } = null!;

    public Camera RadarCam { get; private set; } = null!;

    public GameObject CabinCanvas { get; private set; } = null!;

    public UiRect Wheel { get; private set; } = null!;

    public Transform CamPos => Ship.Find("CamPos")!;

    public Transform SidePos => Ship.Find("SidePos")!;

    /// <summary>Button sounds played since the bay was made (or last cleared).</summary>
    public int ButtonSounds => Backend.EventsOf(AudioEventKind.OneShot, SoundBank.ClipFor(Sounds.BUTTON)).Count;

    /// <summary>Where the wheel's pivot is on screen.</summary>
    public Vector2 WheelOnScreen
    {
        get
        {
            Assert.True(Wheel.TryGetLayout(out var layout));
            return layout.ToScreen(Vector2.Zero);
        }
    }

    /// <summary>Sets the mode and switches, as the camera button, the level-failed sequence and the "SteerHelp" trigger do.</summary>
    public void SwitchTo(int mode)
    {
        Hud.camCount = mode;
        Switcher.SwitchCamera();
    }

    /// <summary>Puts fingers 0, 1, ... at these points for the coming frames; none lifts them all.</summary>
    public void Fingers(params Vector2[] positions) => TouchScreen.Put(Engine, positions);

    /// <summary>The follow camera's horizontal distance from the anchor it follows.</summary>
    public float HorizontalDistance(Transform anchor)
    {
        var offset = Orbit.Transform.Position - anchor.Position;
        return new Vector2(offset.X, offset.Z).Length();
    }

    public float OrbitYaw => Orbit.Transform.EulerAngles.Y;

    void Lay(Engine engine, float shipYaw, bool switcherFirst, float? hullLength)
    {
        // Objects are created in layout order: a switcher laid out first is created before the cameras it looks for.
        var switcher = switcherFirst ? new GameObject(engine, "CamSwitchManager") : null;
        var ship = new GameObject(engine, "Ship");
        ship.Transform.Position = new Vector3(5f, 0.2f, 40f);
        ship.Transform.Rotation = Rotations.FromEuler(0f, shipYaw, 0f);
        if (hullLength is float length)
        {
            ship.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, length);
        }
        Child(ship, "CamPos", new Vector3(0f, 1.75f, -3f));
        Child(ship, "SidePos", new Vector3(2.1f, 1.55f, 0f));

        var orbit = new GameObject(engine, "OrbitCamera");
        orbit.AddComponent<Camera>();
        orbit.AddComponent<Orbit>().Enabled = false;

        CabinCam = new GameObject(engine, "CabinCam");
        CabinCam.AddComponent<Camera>();
        CabinCam.SetActive(false);
        TopCam = new GameObject(engine, "TopCamera");
        TopCam.AddComponent<Camera>();
        TopCam.SetActive(false);
        RadarCam = new GameObject(engine, "RadarCamera").AddComponent<Camera>();
        RadarCam.GameObject.SetActive(false);

        CabinCanvas = new GameObject(engine, "CabinCanvas");
        CabinCanvas.AddComponent<Canvas>();
        CabinCanvas.AddComponent<CabinCanvasManager>();

        var hudCanvas = new GameObject(engine, "HUD");
        var canvas = hudCanvas.AddComponent<Canvas>();
        // One canvas unit to one pixel, so marker positions read as screen pixels.
        canvas.ReferenceResolution = new Vector2(engine.Screen.Width, engine.Screen.Height);
        Marker(hudCanvas, "Main Steeirng Position", MainMarker);
        Marker(hudCanvas, "Cabin Steeirng Position", CabinMarker);
        // The wheel sits inside a panel with its own anchors, scale and turn, to show the move is made on screen.
        var panel = Marker(hudCanvas, "Controls", new Vector2(100f, 100f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Wheel = Marker(panel.GameObject, "SteeringWheel", (WheelStart - new Vector2(100f, 100f)) * 2f);
        Wheel.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 30f);
        var shown = new[] { Marker(hudCanvas, "Throttle", new Vector2(1100f, 200f)).GameObject, Marker(hudCanvas, "Pause", new Vector2(1200f, 650f)).GameObject };

        var switching = (switcher ?? new GameObject(engine, "CamSwitchManager")).AddComponent<CamSwitchManager>();
        switching.cabin_camera = CabinCam;
        switching.top_camera = TopCam;
        switching.RadarCam = RadarCam;

        var sounds = new GameObject(engine, "SoundManager").AddComponent<SoundManager>();
        var button = new GameObject(engine, "ButtonSound");
        button.Transform.SetParent(sounds.Transform);
        sounds.ButtonSound = button.AddComponent<AudioSource>();
        sounds.ButtonSound.Clip = SoundBank.ClipFor(Sounds.BUTTON)!;

        // On an inactive object, so the HUD's own level start (spawning a ship, the fade) never runs.
        var hud = new GameObject(engine, "HudFields");
        hud.SetActive(false);
        Hud = hud.AddComponent<IngameUiManager>();
        Hud.SteeringWheel = Wheel.GameObject;
        Hud.UI_To_Hide = shown;
        IngameUiManager.instance = Hud;
    }

    static MemoryPreferences Store()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GameEnums.Music, 1);
        return preferences;
    }

    static void Child(GameObject parent, string name, Vector3 local)
    {
        var child = new GameObject(parent.Engine, name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = local;
    }

    /// <summary>A UI element anchored at its parent's lower left, its pivot at <paramref name="at"/>.</summary>
    static UiRect Marker(GameObject parent, string name, Vector2 at)
    {
        var element = new GameObject(parent.Engine, name);
        element.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = element.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.Size = new Vector2(80f, 80f);
        return rect;
    }
}
