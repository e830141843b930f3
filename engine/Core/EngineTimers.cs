/*
 * Hands out tasks that the frame loop completes through Fire. Delay queues a task by its due time
 * on the unscaled clock, and NextFrame records the frame in which the wait began. Both collections
 * and the sequence counter are used under the lock on pending.
 */
namespace Sivora.Engine.Core;

/// <summary>Delays on the engine's unscaled clock.</summary>
public sealed class EngineTimers
{
    private readonly PriorityQueue<TaskCompletionSource, (double Due, long Sequence)> pending = new();
    private readonly List<(TaskCompletionSource Source, int Frame)> nextFrame = new();
    private readonly EngineClock clock;
    private long sequence;

    internal EngineTimers(EngineClock clock) => this.clock = clock;

    public Task Delay(int milliseconds, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (milliseconds <= 0) return Task.CompletedTask;
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The sequence number keeps delays with equal due times in the order they were asked for,
        // which PriorityQueue alone does not promise. The tiny subtraction stops rounding from
        // pushing a delay into the next frame.
        lock (pending) pending.Enqueue(source, (clock.UnscaledTime + milliseconds / 1000.0 - 1e-9, sequence++));
        // A cancelled source stays queued until it falls due; TrySetResult then has no effect on
        // it.
        if (cancellation.CanBeCanceled) cancellation.Register(() => source.TrySetCanceled(cancellation));
        return source.Task;
    }

    public Task NextFrame()
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (pending) nextFrame.Add((source, clock.FrameCount));
        return source.Task;
    }

    private readonly List<TaskCompletionSource> due = new();

    internal void Fire()
    {
        due.Clear();
        lock (pending)
        {
            if (nextFrame.Count == 0 && (pending.Count == 0 || !pending.TryPeek(out _, out var first) || first.Due > clock.UnscaledTime)) return;
            // Only waits begun in an earlier frame are due: "next frame" never means this one.
            foreach (var wait in nextFrame)
                if (wait.Frame < clock.FrameCount) due.Add(wait.Source);
            nextFrame.RemoveAll(w => w.Frame < clock.FrameCount);
            while (pending.TryPeek(out var source, out var key) && key.Due <= clock.UnscaledTime)
            {
                pending.Dequeue();
                due.Add(source);
            }
        }
        // Completed after the lock is released, from the list gathered under it.
        foreach (var source in due) source.TrySetResult();
        due.Clear();
    }
}
