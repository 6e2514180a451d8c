using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Level;

/// <summary>
/// The HUD's level with a tutorial laid out beside it in code: the controls it hides and shows, its hint
/// popups and its overlay, all plain objects of the names below, and a notification cue. The progress key
/// holds <paramref name="progress"/> (null: absent, a first play) when the tutorial is created.
/// </summary>
public sealed class TutorialLevel : IDisposable
{
    /// <summary>The objects the tutorial shows and hides, by the names given them here.</summary>
    public static readonly string[] Watched =
    {
        "TopBar", "Throttle", "Break", "Steer", "Camera", "HornButton", "MinMap", "ParkingHelp", "FuelHelp", "PauseBtn",
        "PauseHelp", "StarText", "Tray", "HornHelp", "DamageHelp", "DestinationHelp", "Helpers", "IntroCam",
    };

    public TutorialLevel(int? progress = null)
    {
        Level = new HudLevel();
        var engine = Level.Engine;
        if (progress is { } value)
        {
            Level.Preferences.SetInt(HelpManager.TutorialCompleteKey, value);
        }
        var sound = Level.Sound;
        sound.notificationSound = new GameObject(engine, "Notification").AddComponent<AudioSource>();
        sound.notificationSound.Clip = SoundBank.Notification;

        var holder = new GameObject(engine, "Tutorial");
        holder.SetActive(false);
        Help = holder.AddComponent<HelpManager>();
        Help.faded = new GameObject(engine, "Faded").AddComponent<Image>();
        Help.faded.Enabled = false;
        Help.TopDamageBar = Make("TopBar");
        Help.Throttle = Make("Throttle");
        Slider = Help.Throttle.AddComponent<Scrollbar>();
        Help.Throttle.AddComponent<InputAxisScrollbar>();
        Help.Break = Make("Break");
        Help.Steer = Make("Steer");
        Help.Camera = Make("Camera");
        Help.Horn = Make("HornButton");
        HornRing = Make("Ring");
        HornRing.Transform.SetParent(Help.Horn.Transform, keepWorld: false);
        HornImage = Help.Horn.AddComponent<Image>();
        Help.MinMap = Make("MinMap", active: false);
        Help.ParkingHelp = Make("ParkingHelp", active: false);
        Help.PauseBtn = Make("PauseBtn");
        Help.fuelHelp = Make("FuelHelp", active: false);
        Help.PauseHelp = Make("PauseHelp", active: false);
        Help.collectStarText = Make("StarText", active: false);
        Help.starBlankTray = Make("Tray");
        Help.hornHelp = Make("HornHelp", active: false);
        Help.introCam = Make("IntroCam");
        Help.DamageHelp = Make("DamageHelp", active: false);
        Help.destinationHelp = Make("DestinationHelp", active: false);
        Help.helpColliders = Make("Helpers");
        StepHint = Make("SteerHint", active: false);
        Help.stepHints = new GameObject?[] { null, null, null, null, StepHint };
        holder.SetActive(true);
    }

    public HudLevel Level { get; }

    public Engine Engine => Level.Engine;

    public HelpManager Help { get; }

    public Scrollbar Slider { get; }

    public GameObject HornRing { get; }

    public Image HornImage { get; }

    public GameObject StepHint { get; }

    public bool Overlay => Help.faded!.Enabled;

    public float TimeScale => Engine.Time.TimeScale;

    /// <summary>The watched objects that are active, in the order of <see cref="Watched"/>, joined by spaces.</summary>
    public string Shown => string.Join(' ', Watched.Where(name => Engine.FindIncludingInactive(name) is { ActiveSelf: true, IsAlive: true }));

    /// <summary>How many times the notification cue has started.</summary>
    public int Notifications => Level.Audio.EventsOf(AudioEventKind.OneShot, SoundBank.Notification).Count;

    /// <summary>Hides every watched object, so a step's reveal reads on its own.</summary>
    public void HideAll()
    {
        foreach (var name in Watched)
        {
            Engine.FindIncludingInactive(name)!.SetActive(false);
        }
    }

    public void Dispose() => Level.Dispose();

    GameObject Make(string name, bool active = true)
    {
        var made = new GameObject(Engine, name);
        made.SetActive(active);
        return made;
    }
}
