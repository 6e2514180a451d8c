namespace Tidewake.Platform.Core;

/// <summary>Tags the engine itself knows about.</summary>
public static class Tags
{
    /// <summary>The tag of an object that content gave none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The camera that draws the main view.</summary>
    public const string MainCamera = "MainCamera";
}
