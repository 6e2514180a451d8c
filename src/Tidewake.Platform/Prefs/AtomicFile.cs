namespace Tidewake.Platform.Prefs;

/// <summary>
/// Replacing a file so that a crash or a kill at any moment leaves either the old file or the new one
/// whole, and setting a damaged file aside under a new name instead of writing over it.
/// </summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> as <paramref name="path"/>: to a temporary file in the same folder,
    /// flushed to disk, renamed over the old file, and the folder flushed too. Throws what the file system
    /// throws; no temporary is left behind.
    /// </summary>
    public static void Replace(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
        FolderSync.Flush(folder);
    }

    /// <summary>Moves <paramref name="path"/> to the first free PATH.damaged-N and returns that name.</summary>
    public static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.damaged-{n}";
            if (!File.Exists(aside))
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
        }
    }

    // A temporary left by a failed write is never the file itself (it is not renamed into place), so removing it loses nothing.
    static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
