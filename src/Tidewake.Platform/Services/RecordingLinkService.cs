using Tidewake.Platform.Core;

namespace Tidewake.Platform.Services;

/// <summary>
/// The link service of the Sim and the tests: it opens nothing. It checks each address as the desktop's
/// does, writes the request down in <see cref="Requests"/> and says in the log what it would have opened.
/// </summary>
public sealed class RecordingLinkService : ILinkService
{
    readonly Engine _engine;
    readonly List<LinkRequest> _requests = new();

    /// <summary>Records requests against <paramref name="engine"/>'s frame count and logs them to its log.</summary>
    public RecordingLinkService(Engine engine) => _engine = engine;

    /// <summary>Every request so far, oldest first, refused ones included.</summary>
    public IReadOnlyList<LinkRequest> Requests => _requests;

    /// <summary>The addresses that were taken, oldest first.</summary>
    public IEnumerable<string> Opened => _requests.Where(static r => r.Taken).Select(static r => r.Address);

    /// <summary>Checks the address, writes the request down and logs it; nothing is opened.</summary>
    public bool Open(string address)
    {
        var normalised = LinkAddress.Check(address, out var problem);
        _requests.Add(new LinkRequest(normalised ?? address, normalised is not null, _engine.Time.FrameCount));
        if (normalised is null)
        {
            _engine.Log.Warning($"Link refused ({problem}): {address}");
            return false;
        }
        _engine.Log.Info($"Link requested: {normalised}; nothing is opened here.");
        return true;
    }
}
