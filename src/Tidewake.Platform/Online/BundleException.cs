namespace Tidewake.Platform.Online;

/// <summary>A bundle that cannot be used: what is wrong with it, in words fit for the log.</summary>
public sealed class BundleException : Exception
{
    /// <summary>A bundle fault described by <paramref name="message"/>.</summary>
    public BundleException(string message)
        : base(message)
    {
    }

    /// <summary>A bundle fault described by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public BundleException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>A bundle fault with no further words.</summary>
    public BundleException()
        : base("the bundle cannot be used")
    {
    }
}
