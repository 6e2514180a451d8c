using Tidewake.Platform.Services;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// links.json: the game's link addresses by setting name, one string each.
/// <code>{ "rate": "https://tidewake.example/rate" }</code>
/// The addresses themselves are checked when they are opened, by the link service.
/// </summary>
internal static class LinksFile
{
    /// <summary>Reads and checks the file's shape; throws <see cref="ContentException"/> with the place of the first fault.</summary>
    public static LinkSettings Read(SourceText text)
    {
        var file = JsonTreeReader.Read(text);
        if (file.Kind != JsonNodeKind.Object)
        {
            throw text.Error(file.Offset, $"the links file is an object of setting names and addresses, found {file.Describe(text)}");
        }
        var addresses = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in file.Members)
        {
            if (member.Value.Kind != JsonNodeKind.String)
            {
                throw text.Error(member.Value.Offset, $"the link \"{member.Name}\" expects an address in quotes, found {member.Value.Describe(text)}");
            }
            addresses[member.Name] = member.Value.Text!;
        }
        return new LinkSettings(addresses);
    }
}
