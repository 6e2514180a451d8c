using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Platform.UI;

/// <summary>
/// What a button calls: a method of a behaviour, by name, with one string argument (the button's own
/// name unless the layout gives another). Screens route every button through one such entry point.
/// </summary>
[Serializable]
[BindsMethod(typeof(string))]
public sealed class ButtonBinding
{
    /// <summary>The behaviour whose method is called.</summary>
    public Behaviour? Target { get; set; }

    /// <summary>Name of the entry point: a method taking one string, or none.</summary>
    public string Method { get; set; } = string.Empty;

    /// <summary>The string passed; null passes the button's object name.</summary>
    public string? Argument { get; set; }

    /// <summary>Calls the entry point; false when the target is gone or has no such method.</summary>
    public bool Invoke(GameObject button)
    {
        if (Target is null || !Target.IsAlive || Method.Length == 0)
        {
            return false;
        }
        return MethodBinder.TryInvoke(Target, Method, Argument ?? button.Name);
    }
}
