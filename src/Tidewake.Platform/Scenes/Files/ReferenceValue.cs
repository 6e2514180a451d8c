using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// A reference to an object of the file, or to its transform or a component of it, written as a path.
/// The path is resolved once the whole file is read (<see cref="Target"/>); each build hands out that
/// build's object.
/// </summary>
internal sealed class ReferenceValue(Type type, string path, int offset) : ValueRecipe
{
    /// <summary>GameObject, Transform or a component type.</summary>
    public Type Type => type;

    public string Path => path;

    /// <summary>Where the path stands in its file, for errors.</summary>
    public int Offset => offset;

    public ObjectPlan? Target { get; set; }

    public override bool HasReferences => true;

    public override object? Create(GameObject[] made, object? current)
    {
        var gameObject = made[Target!.Index];
        if (type == typeof(GameObject))
        {
            return gameObject;
        }
        return type == typeof(Transform) ? gameObject.Transform : gameObject.GetComponent(type);
    }

    public override ValueRecipe Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) =>
        new ReferenceValue(type, path, offset) { Target = copies[Target!] };
}
