namespace Tidewake.Platform.Scenes.Files;

/// <summary>What a JSON value is.</summary>
internal enum JsonNodeKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
