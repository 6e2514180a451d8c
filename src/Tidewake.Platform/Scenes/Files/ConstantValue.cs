using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>A value nothing can change in place: a number, a string, an enum member, a vector, a colour, null.</summary>
internal sealed class ConstantValue(object? value) : ValueRecipe
{
    public static readonly ConstantValue Null = new(null);

    public object? Value => value;

    public override bool HasReferences => false;

    public override object? Create(GameObject[] made, object? current) => value;

    public override ValueRecipe Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) => this;
}
