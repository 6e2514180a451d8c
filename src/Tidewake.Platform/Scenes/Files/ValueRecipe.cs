using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// A checked field value that makes a fresh value at every build, so that no two builds share an
/// array, a list or a nested object.
/// </summary>
internal abstract class ValueRecipe
{
    /// <summary>Whether this value or any part of it refers to an object of the file.</summary>
    public abstract bool HasReferences { get; }

    /// <summary>Whether <see cref="Create"/> wants the member's present value (nested objects keep the defaults of fields the file leaves out).</summary>
    public virtual bool UsesCurrent => false;

    /// <summary>The value for one build; <paramref name="made"/> holds the build's objects by their place in the file.</summary>
    public abstract object? Create(GameObject[] made, object? current);

    /// <summary>The same value pointing at the copies of the objects it refers to, for a template copied into another file.</summary>
    public abstract ValueRecipe Remap(IReadOnlyDictionary<ObjectPlan, ObjectPlan> copies);
}
