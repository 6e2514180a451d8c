namespace Tidewake.Platform.Scenes.Files;

/// <summary>A content file that cannot be used; the message says which file, where in it and what is wrong.</summary>
public sealed class ContentException : Exception
{
    /// <summary>A fault whose <paramref name="message"/> names the file, the place in it and what is wrong.</summary>
    public ContentException(string message)
        : base(message)
    {
    }
}
