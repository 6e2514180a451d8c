namespace Tidewake.Platform.Online;

/// <summary>
/// How big a bundle may be. Every size is checked before anything is unpacked or parsed, so a hostile or
/// broken archive can neither fill the disk nor the memory.
/// </summary>
public sealed record BundleLimits
{
    /// <summary>The limits the game uses: a small watercraft's bundle is a few tens of kilobytes.</summary>
    public static BundleLimits Default { get; } = new();

    /// <summary>The most bytes a downloaded archive may have.</summary>
    public long MaximumArchiveBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>The most bytes one file inside the archive may unpack to.</summary>
    public long MaximumEntryBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>The most bytes all the files inside the archive may unpack to together.</summary>
    public long MaximumUnpackedBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>The most files an archive may hold, the manifest included.</summary>
    public int MaximumEntries { get; init; } = 64;

    /// <summary>The most vertices one model may have: what one mesh of the renderer can index.</summary>
    public int MaximumModelVertices { get; init; } = 65535;
}
