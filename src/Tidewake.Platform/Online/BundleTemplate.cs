using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Platform.Online;

/// <summary>
/// A bundle's template with its models, read and checked, ready to place with <see cref="Engine.Spawn(ISceneContent, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// Each build makes fresh objects whose <see cref="BundledModel"/> renderers draw the bundle's meshes.
/// </summary>
public sealed class BundleTemplate : ISceneContent
{
    /// <summary>
    /// The components a bundle's template may hold: shapes and how they look. No behaviour of the game is
    /// reachable from a download, so a bundle can show a model and do nothing else.
    /// </summary>
    public static IReadOnlyList<Type> AllowedComponents { get; } = new[] { typeof(MeshRenderer), typeof(BundledModel), typeof(Light) };

    internal static ComponentTypes Types { get; } = ComponentTypes.Only(AllowedComponents.ToArray(), "a bundle");

    readonly FileContent _content;
    readonly Dictionary<string, GltfMesh> _models;

    internal BundleTemplate(FileContent content, Dictionary<string, GltfMesh> models)
    {
        _content = content;
        _models = models;
    }

    /// <summary>The asset name the template was loaded by.</summary>
    public string Name => _content.Name;

    /// <summary>Vertices of all its models together.</summary>
    public int VertexCount => _models.Values.Sum(static m => m.VertexCount);

    /// <summary>Makes the objects and gives each bundled model's renderer its mesh.</summary>
    public IReadOnlyList<GameObject> Build(Engine engine, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var roots = _content.Build(engine, parent);
        var models = new List<BundledModel>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(models, includeInactive: true);
        }
        foreach (var model in models)
        {
            {
                if (model.GetComponent<MeshRenderer>() is { } renderer)
                {
                    renderer.Mesh = _models[model.Model].ToMesh();
                }
            }
        }
        return roots;
    }

    /// <summary>The model paths the file's <see cref="BundledModel"/> components name.</summary>
    internal static IEnumerable<string> ModelsNamed(FileContent content)
    {
        var stack = new Stack<ObjectPlan>(content.Roots);
        while (stack.Count > 0)
        {
            var plan = stack.Pop();
            foreach (var component in plan.Components.Where(static c => c.Type == typeof(BundledModel)))
            {
                var model = component.Fields.Find(static f => f.Member.Name == nameof(BundledModel.Model));
                yield return model?.Value is ConstantValue { Value: string path } ? path : "";
            }
            foreach (var child in plan.Children)
            {
                stack.Push(child);
            }
        }
    }
}
