namespace Tidewake.Platform.Scenes;

/// <summary>Where scenes and templates come from: the content folder, or a test's own set.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build order; a scene's build position is its index here.</summary>
    IReadOnlyList<string> BuildOrder { get; }

    /// <summary>Reads and checks a whole scene; on any fault returns null and says what is wrong and where.</summary>
    ISceneContent? ReadScene(string name, out string? problem);

    /// <summary>Reads and checks a template (one object with its children) by name.</summary>
    ISceneContent? ReadTemplate(string name, out string? problem);
}
