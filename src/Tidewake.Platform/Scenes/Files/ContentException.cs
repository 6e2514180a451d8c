namespace Tidewake.Platform.Scenes.Files;

/// <summary>A content file that cannot be used; the message says which file, where in it and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }
}
