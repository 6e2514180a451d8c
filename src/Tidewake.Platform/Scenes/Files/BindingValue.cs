namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// A binding read from a file (a value of a class marked with BindsMethod): checked once every object
/// path of the file is resolved, against the methods of the behaviour it targets.
/// </summary>
internal sealed record BindingValue(ObjectValue Value, Type ArgumentType, string What, int Offset);
