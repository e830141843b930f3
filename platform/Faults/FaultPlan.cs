using System.Collections.Concurrent;

namespace Sivora.Platform.Faults;

/// <summary>
/// The faults a fake service injects: queued ones are used first, one per request, then
/// <see cref="Always"/>. Slow answers wait on a gate that the test opens, so no test sleeps.
/// </summary>
public sealed class FaultPlan
{
    private readonly ConcurrentQueue<FaultKind> queued = new();
    private readonly object gateLock = new();
    private TaskCompletionSource gate = NewGate();
    private int requests;
    private int held;

    public FaultKind Always { get; set; } = FaultKind.None;

    /// <summary>Requests seen so far (faulty or not).</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Slow answers currently waiting for <see cref="ReleaseHeld"/>.</summary>
    public int Held => Volatile.Read(ref held);

    public FaultPlan Next(FaultKind kind, int times = 1)
    {
        for (int i = 0; i < times; i++) queued.Enqueue(kind);
        return this;
    }

    /// <summary>The fault for the request that is starting now.</summary>
    public FaultKind Take()
    {
        Interlocked.Increment(ref requests);
        return queued.TryDequeue(out var kind) ? kind : Always;
    }

    /// <summary>Waits until the test releases held answers (or the caller gives up).</summary>
    public async Task HoldAsync(CancellationToken cancellation)
    {
        Task wait;
        lock (gateLock) wait = gate.Task;
        Interlocked.Increment(ref held);
        try { await wait.WaitAsync(cancellation).ConfigureAwait(false); }
        finally { Interlocked.Decrement(ref held); }
    }

    /// <summary>Lets every held answer through.</summary>
    public void ReleaseHeld()
    {
        lock (gateLock)
        {
            gate.TrySetResult();
            gate = NewGate();
        }
    }

    private static TaskCompletionSource NewGate() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
