namespace Tidewake.Platform.Core;

/// <summary>Tags the engine itself knows about.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    /// <summary>The camera that draws the main view.</summary>
    public const string MainCamera = "MainCamera";
}
