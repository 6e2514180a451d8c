namespace Tidewake.Platform.Online;

/// <summary>A bundle the cache has handed over: checked in full, its template read, and where it came from.</summary>
/// <param name="Template">The bundle's template with its models, read and checked.</param>
/// <param name="FromCache">True when the copy on disk served it and nothing was downloaded.</param>
/// <param name="Note">Something worth a log line that did not stop it (a damaged copy fetched again), or null.</param>
public sealed record BundleFile(BundleTemplate Template, bool FromCache, string? Note)
{
    /// <summary>
    /// The asset named <paramref name="asset"/> as an object template. The download has read it already, off the
    /// game's thread, so this is done at once; it fails when the bundle holds another asset.
    /// </summary>
    public BackgroundWork<BundleTemplate> LoadTemplate(string asset) => asset == Template.Name
        ? BackgroundWork<BundleTemplate>.Done(Template)
        : BackgroundWork<BundleTemplate>.Failed($"the bundle holds the asset '{Template.Name}', not '{asset}'");
}
