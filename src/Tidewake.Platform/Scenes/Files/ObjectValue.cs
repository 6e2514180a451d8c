using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// A nested plain class or struct written as an object with some of its fields. The fields go onto the
/// member's present value when it has one of this type, so fields the file leaves out keep their defaults.
/// </summary>
internal sealed class ObjectValue(Type type, FieldAssignment[] fields) : ValueRecipe
{
    readonly bool _hasReferences = fields.Any(static f => f.Value.HasReferences);

    /// <summary>The fields the file sets, in file order.</summary>
    public IReadOnlyList<FieldAssignment> Fields => fields;

    public override bool HasReferences => _hasReferences;

    public override bool UsesCurrent => true;

    public override object? Create(GameObject[] made, object? current)
    {
        // A struct arrives boxed, so setting fields on the box and handing the box back works for both.
        var target = current is not null && current.GetType() == type ? current : Activator.CreateInstance(type)!;
        foreach (var field in fields)
        {
            field.Apply(target, made);
        }
        return target;
    }

    public override ValueRecipe Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) =>
        _hasReferences ? new ObjectValue(type, fields.Select(f => f.Remap(copies)).ToArray()) : this;
}
