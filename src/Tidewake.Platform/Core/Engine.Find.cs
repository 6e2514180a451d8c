namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The first active object with this name, or a path "Root/Child"; null when none.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var candidate in _objects)
            {
                if (candidate.Transform.Parent is null && candidate.Name == rootName && IsFindable(candidate))
                {
                    var found = candidate.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (found is not null && IsFindable(found.GameObject))
                    {
                        return found.GameObject;
                    }
                }
            }
            return null;
        }
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.Name == nameOrPath && IsFindable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// Active in the hierarchy, or, while a scene or template is still being created, laid out active: so a
    /// behaviour's OnCreate finds objects that come later in the same file.
    /// </summary>
    static bool IsFindable(GameObject candidate)
    {
        if (candidate.Created)
        {
            return candidate.ActiveInHierarchy;
        }
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first object with this name whether active or not; what content checks use.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.Name == name)
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.CompareTag(tag) && IsFindable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.CompareTag(tag) && IsFindable(candidate))
            {
                found.Add(candidate);
            }
        }
        return found;
    }

    /// <summary>Every live component of a type on active objects.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var candidate in _objects)
        {
            if (candidate.ActiveInHierarchy && candidate.IsAlive)
            {
                candidate.GetComponents(found);
            }
        }
        return found;
    }

    /// <summary>The first live component of a type on an active object, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var candidate in _objects)
        {
            if (candidate.ActiveInHierarchy && candidate.IsAlive)
            {
                var component = candidate.GetComponent<T>();
                if (component is not null)
                {
                    return component;
                }
            }
        }
        return null;
    }
}
