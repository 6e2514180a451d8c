namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// Finds the object an object path names. In a scene a path starts with a root object's name
/// ("Harbour/Quay/Bollard"); in a template it starts below the template's root, and "." is the root
/// itself. At each step the first child of that name counts, as Transform.Find does.
/// </summary>
internal static class PathResolver
{
    /// <summary>The object at <paramref name="path"/>, or null with what is wrong; <paramref name="within"/> names the file's part searched, for the message.</summary>
    public static ObjectPlan? Resolve(string path, IReadOnlyList<ObjectPlan> roots, bool fromTemplateRoot, out string? problem, string? within = null)
    {
        problem = null;
        if (path == ".")
        {
            if (fromTemplateRoot)
            {
                return roots[0];
            }
            problem = "'.' stands for a template's root; in a scene a path starts with a root object's name";
            return null;
        }
        var parts = path.Split('/');
        if (parts.Any(static p => p.Length == 0 || p == "."))
        {
            problem = $"'{path}' is not an object path (names joined by '/', or '.' alone in a template)";
            return null;
        }
        ObjectPlan? current;
        int first;
        if (fromTemplateRoot)
        {
            current = roots[0];
            first = 0;
        }
        else
        {
            current = FirstNamed(roots, parts[0]);
            if (current is null)
            {
                problem = $"there is no root object named '{parts[0]}'";
                return null;
            }
            first = 1;
        }
        for (int i = first; i < parts.Length; i++)
        {
            var next = FirstNamed(current.Children, parts[i]);
            if (next is null)
            {
                var parent = i == 0 ? "the template's root" : $"'{string.Join('/', parts, 0, i)}'";
                problem = $"there is no object at '{path}'{(within is null ? "" : " in " + within)}: {parent} has no child named '{parts[i]}'";
                return null;
            }
            current = next;
        }
        return current;
    }

    static ObjectPlan? FirstNamed(IReadOnlyList<ObjectPlan> objects, string name)
    {
        foreach (var candidate in objects)
        {
            if (candidate.Name == name)
            {
                return candidate;
            }
        }
        return null;
    }
}
