using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Platform.Tests.Scenes;

/// <summary>A content folder of the test's own files in a temporary directory, deleted afterwards.</summary>
public sealed class ContentFolder : IDisposable
{
    readonly List<string> _scenes = new();
    bool _hasProject;

    public ContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("tidewake-content-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
    }

    public string Root { get; }

    /// <summary>Writes scenes/NAME.json; unless a project file is written, the build order is the scenes in the order written.</summary>
    public string Scene(string name, string json)
    {
        _scenes.Add(name);
        return Write(Path.Combine("scenes", name + ".json"), json);
    }

    public string Template(string name, string json) => Write(Path.Combine("templates", name + ".json"), json);

    public string Project(string json)
    {
        _hasProject = true;
        return Write("project.json", json);
    }

    public ContentLibrary Open()
    {
        if (!_hasProject)
        {
            Write("project.json", $$"""{ "buildOrder": [{{string.Join(", ", _scenes.Select(s => $"\"{s}\""))}}], "layers": { "8": "Radar", "9": "Invisible" } }""");
        }
        return new ContentLibrary(Root, typeof(ContentFolder).Assembly);
    }

    /// <summary>A game on this folder's content with the first scene of the build order loaded.</summary>
    public TestGame Start()
    {
        var library = Open();
        var game = new TestGame(new SceneSet(library));
        library.ApplyProject(game.Engine);
        return game;
    }

    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
