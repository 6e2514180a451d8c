using System.Runtime.InteropServices;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// Whether the window can be opened here, asked before the window library is touched: without an X display
/// it fails to start and the process then dies on its next call, so the game would end in a crash instead
/// of a message. Raylib's window library is built for X only; a Wayland session serves it through XWayland.
/// </summary>
internal static class DisplayCheck
{
    const string XLibrary = "libX11.so.6";

    /// <summary>What a probe of the X server found.</summary>
    public enum Answer
    {
        Connected,
        NoLibrary,
        Refused,
    }

    /// <summary>Why no window can be opened on this machine, or null when the X display answers.</summary>
    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), ProbeX);

    /// <summary>The decision, apart from the environment: <paramref name="probe"/> is asked only when DISPLAY names a display.</summary>
    public static string? Problem(string? display, string? wayland, Func<Answer> probe)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "No display: DISPLAY is not set, so the game has nowhere to open its window."
                : "No X display: DISPLAY is not set; the game's window needs X, which XWayland provides in a Wayland session.";
        }
        return probe() switch
        {
            Answer.Connected => null,
            Answer.NoLibrary => $"The X library {XLibrary} is not installed, so the game cannot open its window on the display '{display}'.",
            _ => $"The X display '{display}' does not answer, so the game cannot open its window.",
        };
    }

    /// <summary>Opens and closes one connection to the display DISPLAY names. The library stays loaded: the window library loads it next.</summary>
    static Answer ProbeX()
    {
        if (!NativeLibrary.TryLoad(XLibrary, out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return Answer.NoLibrary;
        }
        return Connect(open, close) ? Answer.Connected : Answer.Refused;
    }

    static unsafe bool Connect(IntPtr open, IntPtr close)
    {
        // A null name makes Xlib read DISPLAY itself, exactly as the window library will.
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return true;
    }
}
