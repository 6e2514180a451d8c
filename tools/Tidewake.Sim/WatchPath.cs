using System.Reflection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;

namespace Tidewake.Sim;

/// <summary>
/// One value the Sim prints: <c>prefs:KEY</c>, <c>scene</c>, <c>timescale</c>, <c>time</c>, <c>frame</c>, or a
/// path that starts at a static field or property of a game or platform type (found by its simple name)
/// and goes on member by member, e.g. <c>GameManager.instance.totalCoinsNumber</c>.
/// </summary>
sealed class WatchPath
{
    const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    const BindingFlags OwnInstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const string PrefsPrefix = "prefs:";

    static readonly Assembly[] Searched = { typeof(GameManager).Assembly, typeof(Engine).Assembly };

    readonly Func<Engine, int, object?>? _readOut;
    readonly MemberInfo? _root;
    readonly string[] _members = Array.Empty<string>();
    readonly string? _unreadable;

    WatchPath(string text, Func<Engine, int, object?> readOut)
    {
        Text = text;
        _readOut = readOut;
    }

    WatchPath(string text, MemberInfo? root, string[] members, string? unreadable)
    {
        Text = text;
        _root = root;
        _members = members;
        _unreadable = unreadable;
    }

    /// <summary>The path as given; the key of its value in the output.</summary>
    public string Text { get; }

    public static WatchPath Parse(string text)
    {
        if (text.StartsWith(PrefsPrefix, StringComparison.Ordinal))
        {
            var key = text[PrefsPrefix.Length..];
            return key.Length == 0
                ? new WatchPath(text, null, Array.Empty<string>(), "prefs: needs a key, as in prefs:TotalCoins")
                : new WatchPath(text, (engine, _) => engine.Preferences.HasKey(key) ? engine.Preferences.GetInt(key) : null);
        }
        switch (text)
        {
            case "scene":
                return new WatchPath(text, (engine, _) => engine.Scenes.Active.Name);
            case "timescale":
                return new WatchPath(text, (engine, _) => engine.Time.TimeScale);
            case "time":
                return new WatchPath(text, (engine, _) => GameClock(engine));
            case "frame":
                return new WatchPath(text, (_, frame) => frame);
        }
        var segments = text.Split('.');
        if (segments.Length < 2 || Array.Exists(segments, s => s.Length == 0))
        {
            return new WatchPath(text, null, segments, "expected prefs:KEY, scene, timescale, time, frame or Type.member...");
        }
        var root = FindRoot(segments[0], segments[1], out var unreadable);
        return new WatchPath(text, root, segments[2..], unreadable);
    }

    /// <summary>The game clock as printed: rounded to the microsecond, so float steps do not show as noise.</summary>
    public static double GameClock(Engine engine) => Math.Round(engine.Time.Clock, 6);

    /// <summary>
    /// Reads the value now. A path that leads through a null reads null with no problem; one that cannot be
    /// read at all reads null and says why in <paramref name="problem"/>.
    /// </summary>
    public object? Read(Engine engine, int frame, out string? problem)
    {
        problem = _unreadable;
        if (_readOut is not null)
        {
            return _readOut(engine, frame);
        }
        if (_root is null)
        {
            return null;
        }
        try
        {
            object? current = GetValue(_root, null);
            foreach (var name in _members)
            {
                if (current is null)
                {
                    return null;
                }
                var member = FindInstanceMember(current.GetType(), name);
                if (member is null)
                {
                    problem = $"{current.GetType().Name} has no field or property '{name}'";
                    return null;
                }
                current = GetValue(member, current);
            }
            return current;
        }
        catch (TargetInvocationException fault) when (fault.InnerException is not null)
        {
            problem = $"reading it threw {fault.InnerException.GetType().Name}: {fault.InnerException.Message}";
            return null;
        }
    }

    static MemberInfo? FindRoot(string typeName, string memberName, out string? unreadable)
    {
        var types = Searched.SelectMany(a => a.GetTypes()).Where(t => t.Name == typeName).ToList();
        // A top-level type wins over a nested one of the same name.
        if (types.Any(t => !t.IsNested))
        {
            types.RemoveAll(t => t.IsNested);
        }
        if (types.Count != 1)
        {
            unreadable = types.Count == 0
                ? $"there is no type '{typeName}' in the game or the platform"
                : $"'{typeName}' names several types: {string.Join(", ", types.Select(t => t.FullName))}";
            return null;
        }
        var type = types[0];
        MemberInfo? member = type.GetField(memberName, StaticMembers);
        member ??= type.GetProperty(memberName, StaticMembers) is { } property && property.CanRead && property.GetIndexParameters().Length == 0 ? property : null;
        unreadable = member is null ? $"{type.Name} has no static field or property '{memberName}'" : null;
        return member;
    }

    // Walks up the base types by hand: private members of a base class are not found otherwise.
    static MemberInfo? FindInstanceMember(Type type, string name)
    {
        for (var at = type; at is not null; at = at.BaseType)
        {
            if (at.GetField(name, OwnInstanceMembers) is { } field)
            {
                return field;
            }
            if (at.GetProperty(name, OwnInstanceMembers) is { } property && property.CanRead && property.GetIndexParameters().Length == 0)
            {
                return property;
            }
        }
        return null;
    }

    static object? GetValue(MemberInfo member, object? target) => member switch
    {
        FieldInfo field => field.GetValue(target),
        PropertyInfo property => property.GetValue(target),
        _ => null,
    };
}
