namespace Tidewake.Platform.Online;

/// <summary>One file of a bundle as its manifest records it: where it lies, how long it is and its SHA-256 in lower-case hex.</summary>
public sealed record BundleEntry(string Path, long Length, string Sha256);
