using Tidewake.Platform.Core;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// The objects and settings a prop needs, checked where it uses them: a missing object or a bad axis is
/// logged once with the prop, the field and what was looked for, and only that piece stays still; the rest
/// of the level plays on.
/// </summary>
public static class PropLinks
{
    /// <summary><paramref name="target"/> when it is a live object; otherwise logs that <paramref name="field"/> names none.</summary>
    public static GameObject? Require(Behaviour prop, GameObject? target, string field)
    {
        if (target is { IsAlive: true })
        {
            return target;
        }
        Missing(prop, field, target is null ? "(not set)" : $"'{target.Name}' (destroyed)");
        return null;
    }

    /// <summary>The active object named <paramref name="path"/>; null, logged once, when there is none.</summary>
    public static GameObject? Find(Behaviour prop, string field, string path)
    {
        var found = prop.Engine.Find(path);
        if (found is null)
        {
            Missing(prop, field, $"'{path}'");
        }
        return found;
    }

    /// <summary>A one-axis tween target from content's axis name; false, logged once, for a name other than "x", "y" or "z".</summary>
    public static bool Axis(Behaviour prop, string field, string? axis, float value, out TweenTarget target)
    {
        if (TweenTarget.TryAxis(axis, value, out target))
        {
            return true;
        }
        prop.Engine.Log.Once($"prop:{prop.GameObject.Name}:{prop.GetType().Name}:{field}", LogLevel.Error,
            $"{prop}: {field} is '{axis}', not \"x\", \"y\" or \"z\"; this piece stays still.");
        return false;
    }

    static void Missing(Behaviour prop, string field, string what) =>
        prop.Engine.Log.Once($"prop:{prop.GameObject.Name}:{prop.GetType().Name}:{field}", LogLevel.Error,
            $"{prop}: {field} finds no object {what}; this piece stays still.");
}
