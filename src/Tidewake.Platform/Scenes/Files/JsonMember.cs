namespace Tidewake.Platform.Scenes.Files;

/// <summary>One key of a JSON object with its value; <see cref="NameOffset"/> is where the key stands, for errors about the key itself.</summary>
internal readonly record struct JsonMember(string Name, int NameOffset, JsonNode Value);
