using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewake.Platform.Scheduling;

/// <summary>
/// Finds a component's methods by name, for delayed calls, completion calls and button bindings.
/// Lookups are cached per type and name; a method may be public or not, and may be inherited.
/// </summary>
public static class MethodBinder
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>The methods of that name on the type with no parameters or one, most derived first.</summary>
    public static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2));

    /// <summary>A delegate for a method without parameters, or null when the type has none of that name.</summary>
    public static Action? BindAction(object target, string name)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            if (method.GetParameters().Length == 0)
            {
                return method.CreateDelegate<Action>(target);
            }
        }
        return null;
    }

    /// <summary>A delegate for a method taking one argument of type <typeparamref name="T"/>, or null.</summary>
    public static Action<T>? BindAction<T>(object target, string name)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType == typeof(T))
            {
                return method.CreateDelegate<Action<T>>(target);
            }
        }
        return null;
    }

    /// <summary>
    /// Calls the named method with the argument when one fits it (a float argument also fits an int
    /// parameter), else without arguments when the method takes none. False when nothing fitted.
    /// </summary>
    public static bool TryInvoke(object target, string name, object? argument)
    {
        foreach (var method in Find(target.GetType(), name))
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                method.Invoke(target, null);
                return true;
            }
            if (argument is not null && TryConvert(argument, parameters[0].ParameterType, out var converted))
            {
                method.Invoke(target, new[] { converted });
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a method of that name on the type could take a call with an argument of <paramref name="argumentType"/> (or none).</summary>
    public static bool HasFitting(Type type, string name, Type argumentType)
    {
        foreach (var method in Find(type, name))
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0 || parameters[0].ParameterType.IsAssignableFrom(argumentType)
                || (typeof(IConvertible).IsAssignableFrom(argumentType) && IsNumber(parameters[0].ParameterType)))
            {
                return true;
            }
        }
        return false;
    }

    static bool IsNumber(Type type) => type == typeof(int) || type == typeof(float) || type == typeof(double);

    static bool TryConvert(object argument, Type wanted, out object? converted)
    {
        if (wanted.IsInstanceOfType(argument))
        {
            converted = argument;
            return true;
        }
        if (argument is IConvertible && IsNumber(wanted))
        {
            converted = Convert.ChangeType(argument, wanted, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        converted = null;
        return false;
    }

    static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.GetParameters().Length <= 1 && !method.IsGenericMethodDefinition
                    && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                {
                    found.Add(method);
                }
            }
        }
        return found.ToArray();
    }
}
