using System.Collections.Concurrent;
using System.Reflection;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// The public component types content files may name. A simple class name is enough unless two types
/// share it; the full name (namespace and class, nested classes joined by '.' or '+') always works.
/// A component to make needs a type that is not abstract and has a public constructor without
/// parameters; a "set" override may name any type the component is, as GetComponent would.
/// </summary>
internal sealed class ComponentTypes
{
    static readonly ConcurrentDictionary<Assembly, Type[]> ByAssembly = new();

    readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in ByAssembly.GetOrAdd(assembly, FindComponents))
            {
                _byFullName[type.FullName!] = type;
                _byFullName[type.FullName!.Replace('+', '.')] = type;
                if (!_bySimpleName.TryGetValue(type.Name, out var sharing))
                {
                    _bySimpleName[type.Name] = sharing = new List<Type>();
                }
                sharing.Add(type);
            }
        }
    }

    /// <summary>The type a file names, or null with what is wrong; <paramref name="toMake"/> when the file adds a component of it.</summary>
    public Type? Find(string name, bool toMake, out string? problem)
    {
        problem = null;
        Type? type = null;
        if (_bySimpleName.TryGetValue(name, out var candidates))
        {
            if (candidates.Count > 1)
            {
                problem = $"the component type '{name}' is ambiguous; write one of {string.Join(", ", candidates.Select(t => t.FullName!.Replace('+', '.')))}";
                return null;
            }
            type = candidates[0];
        }
        else if (!_byFullName.TryGetValue(name, out type))
        {
            problem = $"there is no component type named '{name}'";
            return null;
        }
        if (toMake && (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null))
        {
            problem = $"a {type.Name} cannot be made: it is abstract or has no public constructor without parameters";
            return null;
        }
        return type;
    }

    static Type[] FindComponents(Assembly assembly) => assembly.GetExportedTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters)
        .ToArray();
}
