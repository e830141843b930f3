using Sivora.Engine.Core;

namespace Sivora.Platform.Threading;

/// <summary>Runs work that touches scene objects on the engine's main thread, from wherever the caller is.</summary>
public static class MainThreadDispatch
{
    public static Task<T> RunAsync<T>(Func<T> work)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null || runtime.MainThread.IsMainThread)
        {
            try { return Task.FromResult(work()); }
            catch (Exception ex) { return Task.FromException<T>(ex); }
        }
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        runtime.MainThread.Post(_ =>
        {
            try { done.SetResult(work()); }
            catch (Exception ex) { done.SetException(ex); }
        }, null);
        return done.Task;
    }
}
