using System.Text;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// One value of a content file, with the byte offset of its first token so that any later check can
/// say where the fault is. Built by <see cref="JsonTreeReader"/>.
/// </summary>
internal sealed class JsonNode
{
    static readonly List<JsonNode> NoItems = new();
    static readonly List<JsonMember> NoMembers = new();

    public JsonNode(JsonNodeKind kind, int offset)
    {
        Kind = kind;
        Offset = offset;
    }

    public JsonNodeKind Kind { get; }

    public int Offset { get; }

    /// <summary>The text of a string.</summary>
    public string? Text { get; init; }

    /// <summary>A number's value; NaN when it is too large for a double.</summary>
    public double Number { get; init; }

    /// <summary>A number's value as a whole number, when <see cref="FitsLong"/>.</summary>
    public long Integer { get; init; }

    /// <summary>Written without a fraction or exponent.</summary>
    public bool IsIntegral { get; init; }

    public bool FitsLong { get; init; }

    /// <summary>How many bytes a number takes in the file.</summary>
    public int Length { get; init; }

    public List<JsonNode> Items { get; init; } = NoItems;

    public List<JsonMember> Members { get; init; } = NoMembers;

    /// <summary>"an object", "a string"...: what a message says was found.</summary>
    public string Describe(SourceText text) => Kind switch
    {
        JsonNodeKind.Object => "an object",
        JsonNodeKind.Array => "an array",
        JsonNodeKind.String => $"the string \"{Text}\"",
        JsonNodeKind.Number => $"the number {Literal(text)}",
        JsonNodeKind.True => "true",
        JsonNodeKind.False => "false",
        _ => "null",
    };

    /// <summary>A number as the file writes it.</summary>
    public string Literal(SourceText text) => Encoding.UTF8.GetString(text.Bytes.Span.Slice(Offset, Length));
}
