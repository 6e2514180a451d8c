using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Platform.UI;

/// <summary>
/// What a slider or scrollbar calls when its value changes: a method of a behaviour, by name, given the
/// new value (a method taking one float, or none). The call is bound once and kept, so dragging a
/// control every frame allocates nothing.
/// </summary>
[Serializable]
[BindsMethod(typeof(float))]
public sealed class ValueChangedBinding
{
    /// <summary>The behaviour whose method is called.</summary>
    public Behaviour? Target { get; set; }

    /// <summary>Name of the method.</summary>
    public string Method { get; set; } = string.Empty;

    Behaviour? _boundTarget;
    string? _boundMethod;
    Action<float>? _call;

    /// <summary>Calls the method with the value; false when the target is gone or has no such method.</summary>
    public bool Invoke(float value)
    {
        if (Target is null || !Target.IsAlive || Method.Length == 0)
        {
            return false;
        }
        if (!ReferenceEquals(Target, _boundTarget) || Method != _boundMethod)
        {
            _boundTarget = Target;
            _boundMethod = Method;
            _call = Bind(Target, Method);
        }
        if (_call is not null)
        {
            _call(value);
            return true;
        }
        // An int or double parameter is rare enough to go through the general, boxing path.
        return MethodBinder.TryInvoke(Target, Method, value);
    }

    static Action<float>? Bind(Behaviour target, string method)
    {
        var withValue = MethodBinder.BindAction<float>(target, method);
        if (withValue is not null)
        {
            return withValue;
        }
        var bare = MethodBinder.BindAction(target, method);
        return bare is null ? null : _ => bare();
    }
}
