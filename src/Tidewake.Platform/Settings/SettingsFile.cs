using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Settings;

/// <summary>
/// The player's settings on disk, as a JSON file of their own (apart from the saved progress). Loading
/// takes what it can: a missing value keeps its default, a value out of range is brought within it and a
/// value of the wrong kind is replaced by the default, each with one log line; a file that is not JSON at
/// all is moved aside as NAME.damaged-N with one log line and the defaults are used. Keys it does not
/// know (from a later version, or written by hand) are kept as they are and written back. Every save
/// replaces the file atomically, so a crash leaves the old settings or the new ones, never half of each.
/// </summary>
public sealed class SettingsFile
{
    const string WindowX = "x";
    const string WindowY = "y";
    const string WindowWidth = "width";
    const string WindowHeight = "height";

    // Written for people to read and edit: "+" and "°" as they are, not escaped.
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Log _log;
    JsonObject _kept = new();
    PlayerSettings? _attached;
    bool _dirty;
    bool _failing;

    /// <summary>A settings file at <paramref name="path"/>; nothing is read until <see cref="Load"/>.</summary>
    public SettingsFile(string path, Log log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Reads the file into a fresh set of settings and from then on marks the file for writing whenever
    /// they change (<see cref="SaveIfChanged"/> writes it). A missing file gives the defaults.
    /// </summary>
    public PlayerSettings Load()
    {
        var settings = new PlayerSettings();
        if (ReadRoot() is { } root)
        {
            _kept = root;
            Apply(root, settings);
        }
        _attached = settings;
        settings.Changed += _ => _dirty = true;
        return settings;
    }

    /// <summary>Writes the settings if they changed since the last write; the host calls it once a frame and on closing.</summary>
    public void SaveIfChanged()
    {
        if (_dirty && _attached is not null)
        {
            _dirty = !Save(_attached);
        }
    }

    /// <summary>
    /// Writes <paramref name="settings"/> over the file, with the keys it did not know kept. A failure is
    /// logged once until a save succeeds again; false when nothing was written.
    /// </summary>
    public bool Save(PlayerSettings settings)
    {
        Merge(settings, _kept);
        byte[] bytes = Encoding.UTF8.GetBytes(_kept.ToJsonString(Indented) + "\n");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            AtomicFile.Replace(Path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _log.Error($"The settings could not be saved to {Path} ({e.Message}); they are kept for this session and saved on the next change.");
            }
            _failing = true;
            return false;
        }
        if (_failing)
        {
            _log.Info($"The settings are saved to {Path} again.");
        }
        _failing = false;
        return true;
    }

    JsonObject? ReadRoot()
    {
        if (!File.Exists(Path))
        {
            return null;
        }
        string problem;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(Path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject root)
            {
                return root;
            }
            problem = "it is not a JSON object";
        }
        catch (JsonException e)
        {
            problem = $"not JSON: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings file {Path} cannot be read ({e.Message}); using the default settings.");
            return null;
        }
        try
        {
            string aside = AtomicFile.SetAside(Path);
            _log.Error($"The settings file {Path} is damaged ({problem}); kept as {aside}; using the default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings file {Path} is damaged ({problem}) and cannot be moved aside ({e.Message}); using the default settings.");
        }
        return null;
    }

    void Apply(JsonObject root, PlayerSettings settings)
    {
        foreach (var definition in PlayerSettings.Definitions)
        {
            if (root[definition.Key] is { } node && ReadValue(definition, node) is { } value)
            {
                settings.Set(definition.Key, value);
            }
        }
        if (root[PlayerSettings.WindowKey] is { } window)
        {
            settings.Window = ReadWindow(window);
        }
        if (root[PlayerSettings.BindingsKey] is { } bindings)
        {
            ReadBindings(bindings, settings.Bindings);
        }
    }

    int? ReadValue(SettingDefinition definition, JsonNode node)
    {
        string key = definition.Key;
        string written = node.ToJsonString();
        int? value = definition.Kind switch
        {
            SettingKind.Toggle => node.GetValueKind() switch
            {
                JsonValueKind.True => 1,
                JsonValueKind.False => 0,
                _ => null,
            },
            SettingKind.Choice => ReadChoice(definition, node),
            _ => node.GetValueKind() == JsonValueKind.Number ? (int)Math.Clamp(Math.Round(node.GetValue<double>()), int.MinValue, int.MaxValue) : null,
        };
        if (value is null)
        {
            string expected = definition.Kind switch
            {
                SettingKind.Toggle => "true or false",
                SettingKind.Choice => "one of " + string.Join(", ", definition.Choices.Select(c => c.Name)),
                _ => $"a number from {definition.Minimum} to {definition.Maximum}",
            };
            _log.Warning($"The setting '{key}' in {Path} is {written}, not {expected}; using {NameOf(definition, definition.Default)}.");
            return null;
        }
        int normal = definition.Normalise(value.Value);
        if (normal != value.Value)
        {
            string range = definition.Kind == SettingKind.Choice
                ? "not one of " + string.Join(", ", definition.Choices.Select(c => c.Name))
                : $"outside {definition.Minimum} to {definition.Maximum}";
            _log.Warning($"The setting '{key}' in {Path} is {written}, {range}; using {NameOf(definition, normal)}.");
        }
        return normal;
    }

    // A choice is written by name; a number is taken as a value (a frame rate of 75 comes to the nearest, 60).
    static int? ReadChoice(SettingDefinition definition, JsonNode node)
    {
        switch (node.GetValueKind())
        {
            case JsonValueKind.String:
                string name = node.GetValue<string>();
                foreach (var choice in definition.Choices)
                {
                    if (string.Equals(choice.Name, name, StringComparison.OrdinalIgnoreCase))
                    {
                        return choice.Value;
                    }
                }
                return int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : null;
            case JsonValueKind.Number:
                return (int)Math.Clamp(Math.Round(node.GetValue<double>()), int.MinValue, int.MaxValue);
            default:
                return null;
        }
    }

    WindowPlacement? ReadWindow(JsonNode node)
    {
        if (node is JsonObject window && Whole(window[WindowX]) is { } x && Whole(window[WindowY]) is { } y
            && Whole(window[WindowWidth]) is { } width && Whole(window[WindowHeight]) is { } height
            && new WindowPlacement(x, y, width, height) is { IsUsable: true } placement)
        {
            return placement;
        }
        _log.Warning($"The window placement in {Path} is {node.ToJsonString()}, not a usable x, y, width and height; the window opens at its default size.");
        return null;
    }

    static int? Whole(JsonNode? node) => node?.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue(out int value) ? value : null;

    void ReadBindings(JsonNode node, ActionBindings bindings)
    {
        if (node is not JsonObject actions)
        {
            _log.Warning($"The bindings in {Path} are {node.ToJsonString()}, not an object of actions; using the default controls.");
            return;
        }
        foreach (var (name, value) in actions)
        {
            // An action this version does not know stays in the file for the version that does.
            if (ActionBindings.Find(name) is null)
            {
                continue;
            }
            var controls = new List<InputControl>();
            if (value is JsonArray list)
            {
                foreach (var item in list)
                {
                    string? control = item?.GetValueKind() == JsonValueKind.String ? item.GetValue<string>() : null;
                    if (InputControl.Parse(control, out var problem) is { } parsed)
                    {
                        controls.Add(parsed);
                    }
                    else
                    {
                        _log.Warning($"The binding of '{name}' in {Path} has {problem ?? item?.ToJsonString()}, which is left out.");
                    }
                }
            }
            if (controls.Count == 0)
            {
                _log.Warning($"The binding of '{name}' in {Path} names no usable control; it keeps its default controls.");
                continue;
            }
            bindings.Set(name, controls);
        }
    }

    static string NameOf(SettingDefinition definition, int value) => definition.Kind switch
    {
        SettingKind.Toggle => value != 0 ? "true" : "false",
        SettingKind.Choice => definition.Choices.First(c => c.Value == definition.Normalise(value)).Name,
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    static void Merge(PlayerSettings settings, JsonObject root)
    {
        foreach (var definition in PlayerSettings.Definitions)
        {
            int value = settings.Get(definition.Key);
            root[definition.Key] = definition.Kind switch
            {
                SettingKind.Toggle => JsonValue.Create(value != 0),
                SettingKind.Choice => JsonValue.Create(NameOf(definition, value)),
                _ => JsonValue.Create(value),
            };
        }
        if (settings.Window is { } window)
        {
            root[PlayerSettings.WindowKey] = new JsonObject
            {
                [WindowX] = window.X,
                [WindowY] = window.Y,
                [WindowWidth] = window.Width,
                [WindowHeight] = window.Height,
            };
        }
        if (root[PlayerSettings.BindingsKey] is not JsonObject bindings)
        {
            root[PlayerSettings.BindingsKey] = bindings = new JsonObject();
        }
        foreach (var action in ActionBindings.Actions)
        {
            var list = new JsonArray();
            foreach (var control in settings.Bindings.ControlsOf(action.Name))
            {
                list.Add(control.Name);
            }
            bindings[action.Name] = list;
        }
    }
}
