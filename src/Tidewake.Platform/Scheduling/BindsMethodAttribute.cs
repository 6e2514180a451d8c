namespace Tidewake.Platform.Scheduling;

/// <summary>
/// Marks a binding class whose <c>Target</c> (a behaviour) and <c>Method</c> (a name) fields name an
/// entry point that receives an argument of <see cref="ArgumentType"/>. The scene loader checks every such
/// binding it reads: a target without a fitting method refuses the file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BindsMethodAttribute(Type argumentType) : Attribute
{
    /// <summary>What the binding passes: the method takes that, something it converts to, or nothing.</summary>
    public Type ArgumentType => argumentType;
}
