using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// A checked scene or template file. Each build makes fresh objects: first every object with its
/// transform and components, then the field values, so a reference can point at any object of the file.
/// </summary>
internal sealed class FileContent(string name, List<ObjectPlan> roots, ObjectPlan[] inOrder, int componentCount) : ISceneContent
{
    public string Name => name;

    public IReadOnlyList<ObjectPlan> Roots => roots;

    public IReadOnlyList<GameObject> Build(Engine engine, Transform? parent)
    {
        var made = new GameObject[inOrder.Length];
        var components = new Component[componentCount];
        var built = new List<GameObject>(roots.Count);
        int nextComponent = 0;
        // Deferring here as well keeps behaviours from being created before their fields are set, whoever calls.
        engine.BeginDeferred();
        try
        {
            foreach (var root in roots)
            {
                built.Add(Make(engine, root, parent, made, components, ref nextComponent));
            }
            nextComponent = 0;
            foreach (var plan in inOrder)
            {
                foreach (var component in plan.Components)
                {
                    var target = components[nextComponent++];
                    foreach (var field in component.Fields)
                    {
                        field.Apply(target, made);
                    }
                }
            }
        }
        finally
        {
            engine.EndDeferred();
        }
        return built;
    }

    static GameObject Make(Engine engine, ObjectPlan plan, Transform? parent, GameObject[] made, Component[] components, ref int nextComponent)
    {
        var gameObject = new GameObject(engine, plan.Name) { Tag = plan.Tag, Layer = plan.Layer };
        made[plan.Index] = gameObject;
        var transform = gameObject.Transform;
        if (parent is not null)
        {
            transform.SetParent(parent, keepWorld: false);
        }
        transform.LocalPosition = plan.Position;
        transform.LocalRotation = plan.Rotation;
        transform.LocalScale = plan.Scale;
        if (!plan.Active)
        {
            gameObject.SetActive(false);
        }
        foreach (var component in plan.Components)
        {
            components[nextComponent++] = gameObject.AddComponent(component.Type);
        }
        foreach (var child in plan.Children)
        {
            Make(engine, child, transform, made, components, ref nextComponent);
        }
        return gameObject;
    }
}
