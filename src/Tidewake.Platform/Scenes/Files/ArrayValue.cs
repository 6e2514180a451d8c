/*
 * Turns a list of item recipes into a new array or list on each Create, filled in file order, so
 * no two calls hand out the same collection.
 */
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>An array, or a List&lt;T&gt; when <paramref name="listType"/> is given, of checked items.</summary>
internal sealed class ArrayValue(Type elementType, Type? listType, ValueRecipe[] items) : ValueRecipe
{
    readonly bool _hasReferences = items.Any(static i => i.HasReferences);

    public override bool HasReferences => _hasReferences;

    public override object? Create(GameObject[] made, object? current)
    {
        if (listType is not null)
        {
            // The number is List<T>'s capacity: the list starts empty and Add need not grow it.
            var list = (System.Collections.IList)Activator.CreateInstance(listType, items.Length)!;
            foreach (var item in items)
            {
                list.Add(item.Create(made, null));
            }
            return list;
        }
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i].Create(made, null), i);
        }
        return array;
    }

    /// <summary>
    /// Without references nothing in the items depends on the copied objects, so this recipe serves
    /// them too.
    /// </summary>
    public override ValueRecipe Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies) =>
        _hasReferences ? new ArrayValue(elementType, listType, items.Select(i => i.Remap(copies)).ToArray()) : this;
}
