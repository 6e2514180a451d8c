namespace Tidewake.Platform.Services;

/// <summary>The game's link addresses by setting name, as the content's links.json gives them; names are case-sensitive.</summary>
public sealed class LinkSettings
{
    readonly IReadOnlyDictionary<string, string> _addresses;

    /// <summary>Settings holding these names and addresses.</summary>
    public LinkSettings(IReadOnlyDictionary<string, string> addresses) => _addresses = addresses;

    /// <summary>No links at all: what a game has before its content's settings are applied.</summary>
    public static LinkSettings None { get; } = new(new Dictionary<string, string>());

    /// <summary>The setting names, in ordinal order.</summary>
    public IReadOnlyList<string> Names => _addresses.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>The address of the setting <paramref name="name"/>, or null when there is no such setting.</summary>
    public string? Address(string name) => _addresses.TryGetValue(name, out var address) ? address : null;
}
