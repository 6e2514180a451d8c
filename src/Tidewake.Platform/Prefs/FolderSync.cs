using System.Runtime.InteropServices;

namespace Tidewake.Platform.Prefs;

/// <summary>
/// Flushes a folder's entries to disk, so that a file just renamed into it is still there after a power
/// cut. .NET has no call for this; on Linux it is fsync on the open folder. Elsewhere it is skipped.
/// </summary>
internal static partial class FolderSync
{
    const int ReadOnly = 0;
    const int InvalidArgument = 22;

    /// <summary>Called after every rename into <paramref name="folder"/>; throws an IOException when the flush fails.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"cannot open folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }
        // Neither call throws, so the folder is always closed; close may report a write error of its own, so it counts too.
        int flushed = Fsync(descriptor);
        int flushError = flushed == 0 ? 0 : Marshal.GetLastPInvokeError();
        int closed = Close(descriptor);
        int closeError = closed == 0 ? 0 : Marshal.GetLastPInvokeError();
        // Some file systems cannot flush a folder and say so with EINVAL; there is nothing more to do on them.
        if (flushed != 0 && flushError != InvalidArgument)
        {
            throw new IOException($"cannot flush folder {folder} (errno {flushError})");
        }
        if (closed != 0)
        {
            throw new IOException($"cannot close folder {folder} after flushing it (errno {closeError})");
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
