namespace Tidewake.Platform.Online;

/// <summary>A body kept by <see cref="WebCache"/>, with the validator its server gave (an ETag or a Last-Modified date).</summary>
public sealed record CachedCopy(byte[] Body, string? ETag, string? LastModified);
