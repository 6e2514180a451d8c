namespace Tidewake.Platform.Online;

/// <summary>
/// Work running off the game's thread whose outcome the game polls between frames: done or not, then its
/// result or, for a fault the work expects (a <see cref="BundleException"/>), what went wrong. Polling costs
/// nothing; the game never waits on it.
/// </summary>
public sealed class BackgroundWork<T>
    where T : class
{
    readonly Task<T> _task;

    internal BackgroundWork(Task<T> task) => _task = task;

    /// <summary>Starts <paramref name="work"/> on the thread pool.</summary>
    internal static BackgroundWork<T> Start(Func<Task<T>> work) => new(System.Threading.Tasks.Task.Run(work));

    /// <summary>Finished work that made <paramref name="result"/>.</summary>
    internal static BackgroundWork<T> Done(T result) => new(System.Threading.Tasks.Task.FromResult(result));

    /// <summary>Finished work that failed at once with <paramref name="error"/>.</summary>
    internal static BackgroundWork<T> Failed(string error) => new(System.Threading.Tasks.Task.FromException<T>(new BundleException(error)));

    /// <summary>Whether the work has ended, well or not.</summary>
    public bool IsDone => _task.IsCompleted;

    /// <summary>What the work made; null while it runs or when it failed.</summary>
    public T? Result => _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>Why the work failed, in words for the log; null while it runs or when it succeeded.</summary>
    public string? Error => !_task.IsCompleted || _task.IsCompletedSuccessfully ? null : Describe(_task.Exception?.GetBaseException());

    /// <summary>The work itself, for tests and tools that may block on it.</summary>
    public Task<T> Work => _task;

    static string Describe(Exception? fault) => fault switch
    {
        BundleException bundle => bundle.Message,
        OperationCanceledException => "it was cancelled",
        null => "it failed",
        _ => $"it failed unexpectedly: {fault.GetType().Name}: {fault.Message}",
    };
}
