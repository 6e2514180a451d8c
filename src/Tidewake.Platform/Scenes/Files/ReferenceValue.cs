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
    public Type Type { get; private set; } = type;

    public string Path => path;

    /// <summary>Where the path stands in its file, for errors.</summary>
    public int Offset => offset;

    public ObjectPlan? Target { get; set; }

    public override bool HasReferences => true;

    /// <summary>Points the reference at a more particular component type of its target, which a build then hands out.</summary>
    public void Narrow(Type component)
    {
        if (!Type.IsAssignableFrom(component))
        {
            throw new ArgumentException($"{component.Name} is not a {Type.Name}.", nameof(component));
        }
        Type = component;
    }

    public override object? Create(GameObject[] made, object? current)
    {
        var gameObject = made[Target!.Index];
        if (Type == typeof(GameObject))
        {
            return gameObject;
        }
        return Type == typeof(Transform) ? gameObject.Transform : gameObject.GetComponent(Type);
    }

    public override ValueRecipe Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) =>
        new ReferenceValue(Type, path, offset) { Target = copies[Target!] };
}
