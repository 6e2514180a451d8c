/*
 * Turns the bytes of a content file into nodes in one forward pass. Read starts a Utf8JsonReader
 * and hands it by ref to ReadValue, which calls itself for nested objects and arrays, so the calls
 * share one cursor. ReadValue must be entered on the first token of its value and leaves the
 * reader on the last one, because the loops call Read themselves to reach the next key, item or
 * closing bracket.
 */
using System.Text.Json;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// Reads a content file into a tree of <see cref="JsonNode"/>s. Comments and trailing commas are
/// allowed; malformed JSON and a key given twice in one object are refused with their place.
/// </summary>
internal static class JsonTreeReader
{
    /// <summary>
    /// Nesting deeper than 256 levels raises a JsonException, which also bounds the recursion in
    /// ReadValue.
    /// </summary>
    static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>The file's single top-level value; throws <see cref="ContentException"/> on any fault.</summary>
    public static JsonNode Read(SourceText text)
    {
        var reader = new Utf8JsonReader(text.Bytes.Span, Options);
        try
        {
            reader.Read();
            var root = ReadValue(ref reader, text);
            // Anything after the top-level value is malformed; Read says so.
            reader.Read();
            return root;
        }
        catch (JsonException error)
        {
            // The exception counts lines and bytes from 0; a place it does not give is taken as 0.
            throw text.Error(error.LineNumber ?? 0, error.BytePositionInLine ?? 0, $"malformed JSON: {WithoutPlace(error.Message)}");
        }
    }

    static JsonNode ReadValue(ref Utf8JsonReader reader, SourceText text)
    {
        // Taken before the loops below advance the reader, otherwise an object or array would get
        // the offset of its closing bracket.
        int offset = (int)reader.TokenStartIndex;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var members = new List<JsonMember>();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    int nameOffset = (int)reader.TokenStartIndex;
                    var name = GetString(ref reader, text);
                    foreach (var seen in members)
                    {
                        if (seen.Name == name)
                        {
                            throw text.Error(nameOffset, $"the key \"{name}\" is given twice in this object");
                        }
                    }
                    reader.Read();
                    members.Add(new JsonMember(name, nameOffset, ReadValue(ref reader, text)));
                }
                return new JsonNode(JsonNodeKind.Object, offset) { Members = members };
            case JsonTokenType.StartArray:
                var items = new List<JsonNode>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    items.Add(ReadValue(ref reader, text));
                }
                return new JsonNode(JsonNodeKind.Array, offset) { Items = items };
            case JsonTokenType.String:
                return new JsonNode(JsonNodeKind.String, offset) { Text = GetString(ref reader, text) };
            case JsonTokenType.Number:
                return ReadNumber(ref reader, offset);
            case JsonTokenType.True:
                return new JsonNode(JsonNodeKind.True, offset);
            case JsonTokenType.False:
                return new JsonNode(JsonNodeKind.False, offset);
            // Only null gets this far: comments are skipped and the loops consume the closing
            // brackets.
            default:
                return new JsonNode(JsonNodeKind.Null, offset);
        }
    }

    static JsonNode ReadNumber(ref Utf8JsonReader reader, int offset)
    {
        var raw = reader.ValueSpan;
        // False for a fraction, an exponent or a value outside the range of long, and integer is
        // then 0.
        bool fitsLong = reader.TryGetInt64(out long integer);
        // The flags are independent: 9223372036854775808 is integral but does not fit a long. A
        // value such as 1e400 is not finite as a double and is stored as NaN.
        return new JsonNode(JsonNodeKind.Number, offset)
        {
            Number = reader.TryGetDouble(out double number) && double.IsFinite(number) ? number : double.NaN,
            Integer = integer,
            FitsLong = fitsLong,
            IsIntegral = raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0,
            Length = raw.Length,
        };
    }

    static string GetString(ref Utf8JsonReader reader, SourceText text)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException error)
        {
            throw text.Error((int)reader.TokenStartIndex, $"malformed JSON: {error.Message}");
        }
    }

    // The reader's message ends with its own 0-based place, which ours replaces.
    static string WithoutPlace(string message)
    {
        // A message without this marker is kept whole.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
