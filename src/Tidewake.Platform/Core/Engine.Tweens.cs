using System.Reflection;
using System.Runtime.ExceptionServices;
using Tidewake.Platform.Tweens;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    TweenSystem? _tweens;

    /// <summary>The tween facility; made on first use, and from then on advanced once per frame after delayed calls.</summary>
    public TweenSystem Tweens => _tweens ??= AddSystem(new TweenSystem(this));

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
