namespace Tidewake.Platform.Online;

/// <summary>A bundle the cache has handed over: checked in full, and where it came from.</summary>
/// <param name="Archive">The checked bundle.</param>
/// <param name="FromCache">True when the copy on disk served it and nothing was downloaded.</param>
/// <param name="Note">Something worth a log line that did not stop it (a damaged copy fetched again), or null.</param>
public sealed record BundleFile(BundleArchive Archive, bool FromCache, string? Note)
{
    /// <summary>Starts reading the template named <paramref name="asset"/> and its models off the game's thread.</summary>
    public BackgroundWork<BundleTemplate> LoadTemplate(string asset, BundleLimits limits) =>
        BackgroundWork<BundleTemplate>.Start(() => System.Threading.Tasks.Task.FromResult(Archive.ReadTemplate(asset, limits)));
}
