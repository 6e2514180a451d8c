namespace Tidewake.Platform.Online;

/// <summary>
/// The answer of one <see cref="WebFetcher.FetchAsync"/>: the body to use (or none) and where it came from.
/// <see cref="Problem"/> says what went wrong with the server or its answer, also when the kept copy stood in.
/// </summary>
public sealed record WebFetch(string Address, WebFetchOrigin Origin, byte[]? Body, string? Problem)
{
    /// <summary>Whether there is a body to use.</summary>
    public bool HasBody => Body is not null;
}
