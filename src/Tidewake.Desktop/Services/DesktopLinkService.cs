using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Services;

/// <summary>
/// Opens web addresses through the system's opener (xdg-open), started directly with the address as its one
/// argument: no shell ever reads the address, so nothing in it can run as a command. Addresses other than
/// absolute http and https ones are refused with one log line. When the opener is missing or reports a
/// failure, the log says so and the address waits in <see cref="TakeUnopened"/> for the host to show it.
/// </summary>
internal sealed class DesktopLinkService : ILinkService
{
    /// <summary>The opener of the Linux desktops.</summary>
    public const string SystemOpener = "xdg-open";

    readonly Log _log;
    readonly string _opener;

    // Openers end on their own threads; the log belongs to the game thread, so their news waits here.
    readonly ConcurrentQueue<(string Address, string Reason)> _failures = new();
    readonly Queue<string> _unopened = new();

    /// <summary>A service that starts <paramref name="opener"/> (a program found on the PATH, or a path) and logs to <paramref name="log"/>.</summary>
    public DesktopLinkService(Log log, string opener = SystemOpener)
    {
        _log = log;
        _opener = opener;
    }

    /// <summary>How the opener is started for an address already checked: the address as one argument, no shell, no window of its own.</summary>
    public static ProcessStartInfo StartInfo(string opener, string address)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>Checks the address and starts the opener for it; false when refused or when the opener cannot be started.</summary>
    public bool Open(string address)
    {
        Poll();
        var normalised = LinkAddress.Check(address, out var problem);
        if (normalised is null)
        {
            _log.Warning($"Link refused ({problem}): {address}");
            return false;
        }
        Process? process;
        try
        {
            process = Process.Start(StartInfo(_opener, normalised));
        }
        catch (Exception fault) when (fault is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Failed(normalised, $"{_opener} could not be started: {fault.Message}");
            return false;
        }
        if (process is null)
        {
            Failed(normalised, $"{_opener} could not be started");
            return false;
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0)
            {
                _failures.Enqueue((normalised, $"{_opener} ended with code {process.ExitCode}"));
            }
            process.Dispose();
        };
        _log.Info($"Link opened with {_opener}: {normalised}");
        return true;
    }

    /// <summary>Brings the news of openers that have ended since the last call into the log; the host calls it once a frame.</summary>
    public void Poll()
    {
        while (_failures.TryDequeue(out var failure))
        {
            Failed(failure.Address, failure.Reason);
        }
    }

    /// <summary>The oldest address that could not be opened and is not yet shown to the player, or null.</summary>
    public string? TakeUnopened()
    {
        Poll();
        return _unopened.TryDequeue(out var address) ? address : null;
    }

    void Failed(string address, string reason)
    {
        _log.Warning($"Link not opened ({reason}); the address is shown to the player instead: {address}");
        _unopened.Enqueue(address);
    }
}
