using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    readonly bool _throwOnCallbackError;

    internal void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception error) when (!_throwOnCallbackError)
        {
            ReportError(behaviour, error);
        }
    }

    internal void Guard(Behaviour owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception error) when (!_throwOnCallbackError)
        {
            ReportError(owner, error);
        }
    }

    internal void ReportError(Behaviour behaviour, Exception error)
    {
        if (_throwOnCallbackError)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }
        var where = behaviour.IsDestroyed ? behaviour.GetType().Name : behaviour.ToString();
        Log.Error($"{where}: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
    }

    /// <summary>Reports a fault in a method called by name on an object, where no single behaviour is known to be at fault.</summary>
    internal void ReportError(GameObject where, Exception error)
    {
        // Calls by name go through reflection, which wraps the fault itself.
        if (error is TargetInvocationException { InnerException: { } inner })
        {
            error = inner;
        }
        if (_throwOnCallbackError)
        {
            ExceptionDispatchInfo.Capture(error).Throw();
        }
        Log.Error($"{where.Name}: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
    }
}
