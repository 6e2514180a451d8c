namespace Tidewake.Platform.Online;

/// <summary>Where the body of a <see cref="WebFetch"/> came from.</summary>
public enum WebFetchOrigin
{
    /// <summary>No body: the address could not be fetched and no good copy was kept.</summary>
    None,

    /// <summary>A new body from the server, checked and kept in the cache.</summary>
    Network,

    /// <summary>The server said the kept copy is still current.</summary>
    NotModified,

    /// <summary>The kept copy, because the server could not be reached or gave no usable answer.</summary>
    Cache,
}
