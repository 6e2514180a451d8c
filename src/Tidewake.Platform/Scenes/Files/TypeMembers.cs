using System.Collections.Concurrent;
using System.Reflection;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// The members a content file may set on a type, found once per type for the whole process: public
/// instance fields that are not read-only, and public settable properties declared by platform types
/// (such as a behaviour's Enabled). A field hidden by a derived class's field of the same name is the
/// derived one.
/// </summary>
internal static class TypeMembers
{
    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, BoundMember>> ByType = new();
    static readonly Assembly Platform = typeof(Component).Assembly;

    public static IReadOnlyDictionary<string, BoundMember> Of(Type type) => ByType.GetOrAdd(type, Find);

    static IReadOnlyDictionary<string, BoundMember> Find(Type type)
    {
        var found = new Dictionary<string, BoundMember>(StringComparer.Ordinal);
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Declared))
            {
                if (!field.IsInitOnly && !field.IsLiteral)
                {
                    found.TryAdd(field.Name, new BoundMember(field));
                }
            }
            if (level.Assembly != Platform)
            {
                continue;
            }
            foreach (var property in level.GetProperties(Declared))
            {
                if (property.GetIndexParameters().Length == 0 && property.GetMethod?.IsPublic == true && IsPlainSetter(property.SetMethod))
                {
                    found.TryAdd(property.Name, new BoundMember(property));
                }
            }
        }
        return found;
    }

    // An init accessor is public too, but only an object initialiser may call it.
    static bool IsPlainSetter(MethodInfo? setter) =>
        setter is { IsPublic: true } && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit));
}
