using Tidewake.Platform.Input;

namespace Tidewake.Platform.Settings;

/// <summary>
/// The player's own settings for this machine: sound volumes, display, frame pacing, views, text size and
/// the control bindings. They live apart from the saved progress: a host that keeps them on disk loads
/// them into the game's instance at start and writes them back when they change (a
/// <see cref="SettingsFile"/>). Every value is bounded by its <see cref="SettingDefinition"/>; setting one
/// to what it already is changes nothing and raises nothing. <see cref="Changed"/> names what changed,
/// so a screen, the sound or the host can follow it live.
/// </summary>
public sealed class PlayerSettings
{
    public const string MasterVolumeKey = "masterVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string VoiceVolumeKey = "voiceVolume";
    public const string DisplayModeKey = "displayMode";
    public const string VerticalSyncKey = "verticalSync";
    public const string FrameRateKey = "frameRate";
    public const string AntiAliasingKey = "antiAliasing";
    public const string FieldOfViewKey = "fieldOfView";
    public const string CameraSwayKey = "cameraSway";
    public const string TextSizeKey = "textSize";
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";
    public const string ShowFrameRateKey = "showFrameRate";

    /// <summary>The key <see cref="Changed"/> gives when the window's placement changed.</summary>
    public const string WindowKey = "window";

    /// <summary>The key <see cref="Changed"/> gives when a control binding changed.</summary>
    public const string BindingsKey = "bindings";

    /// <summary>The frame rate that follows the display's refresh, with vertical sync.</summary>
    public const int MatchDisplay = 0;

    /// <summary>Every setting with a value, in the order the settings panel lists them.</summary>
    public static IReadOnlyList<SettingDefinition> Definitions { get; } = new[]
    {
        SettingDefinition.Range(MasterVolumeKey, 100, 0, 100, 10),
        SettingDefinition.Range(MusicVolumeKey, 100, 0, 100, 10),
        SettingDefinition.Range(EffectsVolumeKey, 100, 0, 100, 10),
        SettingDefinition.Range(VoiceVolumeKey, 100, 0, 100, 10),
        SettingDefinition.Choice(DisplayModeKey, (int)DisplayMode.Window, ((int)DisplayMode.Window, "window", "WINDOW"), ((int)DisplayMode.Borderless, "borderless", "FULL SCREEN")),
        SettingDefinition.Toggle(VerticalSyncKey, true),
        SettingDefinition.Choice(FrameRateKey, MatchDisplay, (MatchDisplay, "display", "MATCH DISPLAY"), (30, "30", "30"), (40, "40", "40 (SAVER)"), (60, "60", "60"), (120, "120", "120"), (144, "144", "144")),
        SettingDefinition.Toggle(AntiAliasingKey, false),
        SettingDefinition.Range(FieldOfViewKey, 60, 45, 90, 5),
        SettingDefinition.Toggle(CameraSwayKey, true),
        SettingDefinition.Range(TextSizeKey, 100, 80, 150, 10),
        SettingDefinition.Toggle(PauseOnFocusLossKey, true),
        SettingDefinition.Toggle(ShowFrameRateKey, false),
    };

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    WindowPlacement? _window;

    /// <summary>Every setting at its default, every action on its default controls.</summary>
    public PlayerSettings()
    {
        foreach (var definition in Definitions)
        {
            _values[definition.Key] = definition.Default;
        }
        Bindings.Changed += _ => Changed?.Invoke(BindingsKey);
    }

    /// <summary>Raised after a setting changed, with its key (one of the keys above).</summary>
    public event Action<string>? Changed;

    /// <summary>The control bindings of the player's actions.</summary>
    public ActionBindings Bindings { get; } = new();

    /// <summary>The definition of <paramref name="key"/>, or null when there is no such setting.</summary>
    public static SettingDefinition? Find(string key)
    {
        foreach (var definition in Definitions)
        {
            if (definition.Key == key)
            {
                return definition;
            }
        }
        return null;
    }

    /// <summary>The value of the setting <paramref name="key"/>.</summary>
    public int Get(string key) => _values.TryGetValue(key, out var value) ? value : throw UnknownSetting(key);

    /// <summary>Sets <paramref name="key"/> to the nearest value it can hold; raises <see cref="Changed"/> when that differs from before.</summary>
    public void Set(string key, int value)
    {
        var definition = Find(key) ?? throw UnknownSetting(key);
        value = definition.Normalise(value);
        if (_values[key] == value)
        {
            return;
        }
        _values[key] = value;
        Changed?.Invoke(key);
    }

    /// <summary>Moves <paramref name="key"/> one step along (+1) or back (−1), as the arrows of its row do.</summary>
    public void Step(string key, int direction) => Set(key, (Find(key) ?? throw UnknownSetting(key)).Stepped(Get(key), direction));

    /// <summary>How <paramref name="key"/>'s value reads on screen.</summary>
    public string Label(string key) => (Find(key) ?? throw UnknownSetting(key)).Label(Get(key));

    /// <summary>Overall loudness, 0 to 100; the sound switch ("Music" in the progress store) still silences everything on top of it.</summary>
    public int MasterVolume { get => Get(MasterVolumeKey); set => Set(MasterVolumeKey, value); }

    /// <summary>Loudness of the music, 0 to 100; the music switch ("BGMusic") still mutes the menu music on top of it.</summary>
    public int MusicVolume { get => Get(MusicVolumeKey); set => Set(MusicVolumeKey, value); }

    /// <summary>Loudness of the sound effects and the sea, 0 to 100.</summary>
    public int EffectsVolume { get => Get(EffectsVolumeKey); set => Set(EffectsVolumeKey, value); }

    /// <summary>Loudness of the captain and the other voices, 0 to 100.</summary>
    public int VoiceVolume { get => Get(VoiceVolumeKey); set => Set(VoiceVolumeKey, value); }

    public DisplayMode DisplayMode { get => (DisplayMode)Get(DisplayModeKey); set => Set(DisplayModeKey, (int)value); }

    /// <summary>Whether frames wait for the display's refresh; always so while <see cref="FrameRate"/> matches the display.</summary>
    public bool VerticalSync { get => Get(VerticalSyncKey) != 0; set => Set(VerticalSyncKey, value ? 1 : 0); }

    /// <summary>Frames per second the window aims at: <see cref="MatchDisplay"/>, or 30, 40, 60, 120 or 144. Game time does not depend on it.</summary>
    public int FrameRate { get => Get(FrameRateKey); set => Set(FrameRateKey, value); }

    /// <summary>Whether edges are smoothed; the window takes it when it next opens.</summary>
    public bool AntiAliasing { get => Get(AntiAliasingKey) != 0; set => Set(AntiAliasingKey, value ? 1 : 0); }

    /// <summary>Vertical field of view of the chase views, in degrees.</summary>
    public int FieldOfView { get => Get(FieldOfViewKey); set => Set(FieldOfViewKey, value); }

    /// <summary>Whether the chase views lag and sway behind the ship.</summary>
    public bool CameraSway { get => Get(CameraSwayKey) != 0; set => Set(CameraSwayKey, value ? 1 : 0); }

    /// <summary>Size of the screens' text, in percent of its laid-out size.</summary>
    public int TextSize { get => Get(TextSizeKey); set => Set(TextSizeKey, value); }

    /// <summary>Whether the game pauses while its window does not have the focus.</summary>
    public bool PauseOnFocusLoss { get => Get(PauseOnFocusLossKey) != 0; set => Set(PauseOnFocusLossKey, value ? 1 : 0); }

    /// <summary>Whether the frame-rate read-out shows in every scene.</summary>
    public bool ShowFrameRate { get => Get(ShowFrameRateKey) != 0; set => Set(ShowFrameRateKey, value ? 1 : 0); }

    /// <summary>Where the ordinary window stood last, or null before it was ever placed; an unusable size is ignored.</summary>
    public WindowPlacement? Window
    {
        get => _window;
        set
        {
            if (value is { IsUsable: false } || value == _window)
            {
                return;
            }
            _window = value;
            Changed?.Invoke(WindowKey);
        }
    }

    /// <summary>The frame rate the window aims at, as the engine's clock takes it: −1 (as fast as the display lets it) while matching the display.</summary>
    public int TargetFrameRate => FrameRate == MatchDisplay ? -1 : FrameRate;

    /// <summary>Whether frames wait for the display: matching the display always does, a fixed rate as <see cref="VerticalSync"/> says.</summary>
    public bool WaitsForDisplay => FrameRate == MatchDisplay || VerticalSync;

    /// <summary>The volume of <paramref name="key"/> as a gain, 0 to 1.</summary>
    public float Gain(string key) => Get(key) / 100f;

    static ArgumentException UnknownSetting(string key) => new($"There is no setting '{key}'.", nameof(key));
}
