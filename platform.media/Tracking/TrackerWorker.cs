using System.Collections.Concurrent;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// One background thread that runs tracker jobs in order (adding pages, processing frames), so the
/// OpenCV state is never shared between threads and the frame loop never waits on feature extraction.
/// </summary>
internal sealed class TrackerWorker : IDisposable
{
    private readonly BlockingCollection<Action> jobs = new();
    private readonly Thread thread;
    private readonly object idle = new();
    private int pending;

    public TrackerWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Jobs queued or running.</summary>
    public int Pending => Volatile.Read(ref pending);

    public void Enqueue(Action job)
    {
        Interlocked.Increment(ref pending);
        try { jobs.Add(job); }
        catch (InvalidOperationException) { Done(); } // disposed
    }

    /// <summary>Waits until every queued job has run, or the time is up; true when idle.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (idle)
        {
            while (Pending > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(idle, left);
            }
        }
        return true;
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref pending) != 0) return;
        lock (idle) Monitor.PulseAll(idle);
    }

    private void Run()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            try { job(); }
            catch (Exception ex) { Log.Exception(ex, "Image tracker worker"); }
            finally { Done(); }
        }
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(5));
        jobs.Dispose();
    }
}
