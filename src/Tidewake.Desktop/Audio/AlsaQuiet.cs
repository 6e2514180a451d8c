using System.Runtime.InteropServices;

namespace Tidewake.Desktop.Audio;

/// <summary>
/// Keeps libasound's error printer quiet while the sound device is looked for: on a machine without a sound
/// card it writes some thirty lines to standard error before the search gives up, and the game says the one
/// line that matters itself. Disposing puts libasound's own printer back, so later faults of a working device
/// are still seen. Where libasound is not installed there is nothing to quiet.
/// </summary>
internal sealed unsafe class AlsaQuiet : IDisposable
{
    const string Library = "libasound.so.2";

    readonly delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int> _setHandler;

    AlsaQuiet(delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int> setHandler)
    {
        _setHandler = setHandler;
        _setHandler(&Ignore);
    }

    /// <summary>Quiets libasound until disposed; null when the library is not there.</summary>
    public static AlsaQuiet? Begin()
    {
        // The sound library opens the same shared copy by this name, so the handler set here is the one it meets.
        if (!NativeLibrary.TryLoad(Library, out var library) || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return null;
        }
        return new AlsaQuiet((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)export);
    }

    /// <summary>Gives libasound its own printer back (a null handler means the default).</summary>
    public void Dispose() => _setHandler(null);

    // libasound's handler is variadic; the arguments after the format are never read, so a fixed signature serves.
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
