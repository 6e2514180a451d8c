/*
 * Pairs a member with the recipe for its value, and writes that value into a target object on
 * Apply.
 */
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>One member set to one checked value.</summary>
internal sealed class FieldAssignment(BoundMember member, ValueRecipe value)
{
    public BoundMember Member => member;

    public ValueRecipe Value => value;

    /// <summary>
    /// The present value is read only when the recipe says it uses it.
    /// </summary>
    public void Apply(object target, GameObject[] made) =>
        member.Set(target, value.Create(made, value.UsesCurrent ? member.Get(target) : null));

    public FieldAssignment Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) =>
        value.HasReferences ? new FieldAssignment(member, value.Remap(copies)) : this;
}
