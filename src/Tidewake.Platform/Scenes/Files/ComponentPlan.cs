namespace Tidewake.Platform.Scenes.Files;

/// <summary>A component of a checked object: its type and the fields the file sets, in file order.</summary>
internal sealed class ComponentPlan(Type type, List<FieldAssignment> fields)
{
    public Type Type => type;

    public List<FieldAssignment> Fields => fields;

    /// <summary>Sets a field, replacing what the template gave it: how a template instance's "set" applies.</summary>
    public void Override(FieldAssignment assignment)
    {
        int index = fields.FindIndex(f => f.Member.Name == assignment.Member.Name);
        if (index >= 0)
        {
            fields[index] = assignment;
        }
        else
        {
            fields.Add(assignment);
        }
    }

    public ComponentPlan Copy(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) =>
        new(type, fields.Select(f => f.Remap(copies)).ToList());
}
