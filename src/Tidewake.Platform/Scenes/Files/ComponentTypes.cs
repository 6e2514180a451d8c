using System.Collections.Concurrent;
using System.Reflection;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// The public component types content files may name. A simple class name is enough unless two types
/// share it; the full name (namespace and class, nested classes joined by '.' or '+') always works.
/// A component to make needs a type that is not abstract and has a public constructor without
/// parameters; a "set" override may name any type the component is, as GetComponent would. A field
/// whose type is an interface or an abstract class takes an object naming, under "type", the plain class
/// to make for it (<see cref="FindImplementation"/>).
/// </summary>
internal sealed class ComponentTypes
{
    static readonly ConcurrentDictionary<Assembly, Type[]> ByAssembly = new();

    readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    readonly Assembly[] _assemblies;
    readonly string _unknownHint = "";

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        _assemblies = assemblies.Distinct().ToArray();
        foreach (var assembly in _assemblies)
        {
            foreach (var type in ByAssembly.GetOrAdd(assembly, FindComponents))
            {
                Add(type);
            }
        }
    }

    ComponentTypes(IReadOnlyCollection<Type> types, string kindOfFile)
    {
        _assemblies = types.Select(static t => t.Assembly).Distinct().ToArray();
        foreach (var type in types)
        {
            Add(type);
        }
        _unknownHint = $" that {kindOfFile} may hold (it may hold only {string.Join(", ", types.Select(static t => t.Name))})";
    }

    /// <summary>Only the given component types, for files that must not reach the rest (<paramref name="kindOfFile"/> names them in messages).</summary>
    public static ComponentTypes Only(IReadOnlyCollection<Type> types, string kindOfFile) => new(types, kindOfFile);

    void Add(Type type)
    {
        _byFullName[type.FullName!] = type;
        _byFullName[type.FullName!.Replace('+', '.')] = type;
        if (!_bySimpleName.TryGetValue(type.Name, out var sharing))
        {
            _bySimpleName[type.Name] = sharing = new List<Type>();
        }
        sharing.Add(type);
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
            problem = $"there is no component type named '{name}'{_unknownHint}";
            return null;
        }
        if (toMake && (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null))
        {
            problem = $"a {type.Name} cannot be made: it is abstract or has no public constructor without parameters";
            return null;
        }
        return type;
    }

    /// <summary>
    /// The plain class named <paramref name="name"/> (simple or full name) that can stand for a field of
    /// type <paramref name="fieldType"/>: public, not abstract, with a public constructor without
    /// parameters. Null with what is wrong when there is none or more than one.
    /// </summary>
    public Type? FindImplementation(string name, Type fieldType, out string? problem)
    {
        var matches = _assemblies.SelectMany(static a => a.GetExportedTypes())
            .Where(t => (t.Name == name || t.FullName == name || t.FullName!.Replace('+', '.') == name)
                && fieldType.IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
                && !typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToList();
        problem = matches.Count switch
        {
            0 => $"there is no plain class named '{name}' that is a {fieldType.Name}",
            1 => null,
            _ => $"the type '{name}' is ambiguous; write one of {string.Join(", ", matches.Select(t => t.FullName!.Replace('+', '.')))}",
        };
        return problem is null ? matches[0] : null;
    }

    static Type[] FindComponents(Assembly assembly) => assembly.GetExportedTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters)
        .ToArray();
}
