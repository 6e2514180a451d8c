using System.Numerics;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// One checked object of a file, template instances already copied in. <see cref="Index"/> is its place
/// in the file, parents before children, which is where a build keeps the object it made from it.
/// </summary>
internal sealed class ObjectPlan
{
    public string Name { get; set; } = "Object";

    public string Tag { get; set; } = Core.Tags.Untagged;

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentPlan> Components { get; } = new();

    public List<ObjectPlan> Children { get; } = new();

    public int Index { get; set; } = -1;

    /// <summary>The first component that is a <paramref name="type"/>, as GetComponent finds it on the built object.</summary>
    public ComponentPlan? FindComponent(Type type) => Components.Find(c => type.IsAssignableFrom(c.Type));

    /// <summary>
    /// A deep copy for one template instance. References inside the copy are pointed at the copied
    /// objects, so each instance refers to its own parts.
    /// </summary>
    public ObjectPlan Copy()
    {
        var copies = new Dictionary<ObjectPlan, ObjectPlan>();
        var copy = CopyTree(copies);
        CopyComponents(copies);
        return copy;
    }

    ObjectPlan CopyTree(Dictionary<ObjectPlan, ObjectPlan> copies)
    {
        var copy = new ObjectPlan { Name = Name, Tag = Tag, Layer = Layer, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale };
        copies[this] = copy;
        foreach (var child in Children)
        {
            copy.Children.Add(child.CopyTree(copies));
        }
        return copy;
    }

    void CopyComponents(Dictionary<ObjectPlan, ObjectPlan> copies)
    {
        var copy = copies[this];
        foreach (var component in Components)
        {
            copy.Components.Add(component.Copy(copies));
        }
        foreach (var child in Children)
        {
            child.CopyComponents(copies);
        }
    }
}
