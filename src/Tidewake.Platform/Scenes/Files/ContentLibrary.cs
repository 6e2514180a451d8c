using System.Collections.Concurrent;
using System.Reflection;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// Scenes and templates read from a content folder: project.json (build order and layer names),
/// scenes/NAME.json and templates/NAME.json. A file is read and checked once per run, the first time it
/// is asked for; each load or spawn then builds fresh objects from it. A faulty file is refused whole
/// with its path, line, column and what is wrong.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    readonly Dictionary<string, string> _scenePaths;
    readonly Dictionary<string, string> _templatePaths;
    // One library may serve games on several threads at once (tests, benchmarks): the first read of a file wins.
    readonly ConcurrentDictionary<string, (FileContent? Content, string? Error)> _scenes = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, (FileContent? Content, string? Error)> _templates = new(StringComparer.Ordinal);
    readonly ProjectFile _project;
    readonly Dictionary<string, string> _soundPaths;
    readonly ConcurrentDictionary<string, Lazy<(AudioClip? Clip, string? Error)>> _sounds = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens a content folder whose component types come from the platform and <paramref name="componentAssemblies"/>.
    /// Reads project.json at once; throws <see cref="ContentException"/> when it is missing or faulty.
    /// </summary>
    public ContentLibrary(string folder, params Assembly[] componentAssemblies)
    {
        if (!Directory.Exists(folder))
        {
            throw new ContentException($"{folder}: there is no content folder here");
        }
        Folder = folder;
        _scenePaths = FilesIn(Path.Combine(folder, "scenes"));
        _templatePaths = FilesIn(Path.Combine(folder, "templates"));
        _soundPaths = FilesIn(Path.Combine(folder, SoundsFolder), "*.wav");
        Types = new ComponentTypes(componentAssemblies.Prepend(typeof(Component).Assembly));
        var projectPath = Path.Combine(folder, "project.json");
        if (!File.Exists(projectPath))
        {
            throw new ContentException($"{projectPath}: the content folder has no project file");
        }
        _project = ProjectFile.Read(Load(projectPath), _scenePaths.Keys.ToHashSet(StringComparer.Ordinal), Layers);
    }

    /// <summary>The content folder beside the running program (AppContext.BaseDirectory/Content), where the build copies it.</summary>
    public static ContentLibrary FindDefault(params Assembly[] componentAssemblies) =>
        new(Path.Combine(AppContext.BaseDirectory, "Content"), componentAssemblies);

    /// <summary>The content folder this library reads.</summary>
    public string Folder { get; }

    /// <summary>The scene names of project.json, in build order.</summary>
    public IReadOnlyList<string> BuildOrder => _project.BuildOrder;

    /// <summary>Every scene file's name, in ordinal order, whether in the build order or not.</summary>
    public IReadOnlyList<string> SceneNames => _scenePaths.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Every template file's name, in ordinal order.</summary>
    public IReadOnlyList<string> TemplateNames => _templatePaths.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>The layer names scene files may use: the engine's standard ones and the project's.</summary>
    internal LayerRegistry Layers { get; } = new();

    internal ComponentTypes Types { get; }

    /// <summary>The content folder of sound files: sounds/NAME.wav is the clip NAME.</summary>
    public const string SoundsFolder = "sounds";

    /// <summary>Every sound file's clip name, in ordinal order.</summary>
    public IReadOnlyList<string> SoundNames => _soundPaths.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The clip of sounds/NAME.wav, read on first use and kept for every game this library serves; null with
    /// the fault when there is no such file or it cannot be read.
    /// </summary>
    public AudioClip? ReadSound(string name, out string? problem)
    {
        if (!_soundPaths.TryGetValue(name, out var path))
        {
            problem = $"There is no sound named '{name}'.";
            return null;
        }
        var read = _sounds.GetOrAdd(name, _ => new Lazy<(AudioClip?, string?)>(() => ReadWav(name, path))).Value;
        problem = read.Error;
        return read.Clip;
    }

    static (AudioClip?, string?) ReadWav(string name, string path)
    {
        try
        {
            return (WavFile.Read(name, File.ReadAllBytes(path)), null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return (null, $"{path}: cannot be read: {error.Message}");
        }
    }

    /// <summary>
    /// Names the project's layers on the engine, gives it the link settings of links.json and lets its clip
    /// library read the sound files; the host calls it once, after making the engine and before the first scene
    /// loads. A folder without links.json has no links; a faulty one is logged with its place and gives none,
    /// and the game plays on. A sound file that cannot be read is logged once and plays as missing.
    /// </summary>
    public void ApplyProject(Engine engine)
    {
        engine.Audio.Clips.Files = name =>
        {
            var clip = ReadSound(name, out var problem);
            if (clip is null && _soundPaths.ContainsKey(name))
            {
                engine.Log.Once($"content:sound:{name}", LogLevel.Error, $"The sound '{name}' cannot be used: {problem}");
            }
            return clip;
        };
        foreach (var (layer, name) in _project.Layers)
        {
            engine.Layers.Define(layer, name);
        }
        var linksPath = Path.Combine(Folder, LinksFileName);
        if (!File.Exists(linksPath))
        {
            return;
        }
        try
        {
            engine.LinkSettings = LinksFile.Read(Load(linksPath));
        }
        catch (ContentException fault)
        {
            engine.Log.Error($"The link settings cannot be used, so no link opens: {fault.Message}");
        }
    }

    /// <summary>The content file of the link settings.</summary>
    public const string LinksFileName = "links.json";

    /// <summary>The scene scenes/NAME.json, read and checked on first use; null with the fault when it is missing or faulty.</summary>
    public ISceneContent? ReadScene(string name, out string? problem)
    {
        if (!_scenes.TryGetValue(name, out var read))
        {
            if (!_scenePaths.TryGetValue(name, out var path))
            {
                problem = $"There is no scene named '{name}'.";
                return null;
            }
            read = _scenes.GetOrAdd(name, ReadFile(name, path, isTemplate: false, Array.Empty<string>()));
        }
        problem = read.Error;
        return read.Content;
    }

    /// <summary>The template templates/NAME.json, read and checked on first use; null with the fault when it is missing or faulty.</summary>
    public ISceneContent? ReadTemplate(string name, out string? problem)
    {
        var content = ReadTemplate(name, new[] { name }, out problem);
        if (content is null && !_templatePaths.ContainsKey(name))
        {
            problem = $"There is no template named '{name}'.";
        }
        return content;
    }

    /// <summary>A template used by an instance in another file; <paramref name="chain"/> lists the templates being read, this one last.</summary>
    internal FileContent? TemplateForInclude(string name, IReadOnlyList<string> chain, out string? error)
    {
        var content = ReadTemplate(name, chain, out error);
        if (content is null)
        {
            error = _templatePaths.ContainsKey(name) ? $"the template '{name}' cannot be used: {error}" : $"there is no template named '{name}'";
        }
        return content;
    }

    FileContent? ReadTemplate(string name, IReadOnlyList<string> chain, out string? error)
    {
        if (!_templates.TryGetValue(name, out var read))
        {
            if (!_templatePaths.TryGetValue(name, out var path))
            {
                error = null;
                return null;
            }
            read = _templates.GetOrAdd(name, ReadFile(name, path, isTemplate: true, chain));
        }
        error = read.Error;
        return read.Content;
    }

    (FileContent?, string?) ReadFile(string name, string path, bool isTemplate, IReadOnlyList<string> chain)
    {
        try
        {
            return (SceneFileReader.Read(this, name, Load(path), isTemplate, chain), null);
        }
        catch (ContentException error)
        {
            return (null, error.Message);
        }
    }

    static SourceText Load(string path)
    {
        try
        {
            return new SourceText(path, File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: cannot be read: {error.Message}");
        }
    }

    // Names come from the folder listing, never from joining a requested name onto a path.
    static Dictionary<string, string> FilesIn(string folder, string pattern = "*.json")
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, pattern))
            {
                found[Path.GetFileNameWithoutExtension(path)] = path;
            }
        }
        return found;
    }
}
