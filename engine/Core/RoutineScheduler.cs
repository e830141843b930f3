/*
 * Runs enumerator bodies over many frames, keeping each routine's nested enumerators on a stack
 * and its last yielded value in Wait. Start runs a body up to its first yield; after that Step
 * asks IsWaiting about each routine and calls Advance once the wait is over. An exception thrown
 * by a body is logged and ends that routine, while the others go on.
 */
using System.Collections;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Core;

/// <summary>Steps routines once per frame after Update (and end-of-frame waits after LateUpdate).</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly EngineClock clock;

    internal RoutineScheduler(EngineClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive or destroyed");
            routine.IsDone = true;
            return routine;
        }
        running.Add(routine);
        // Like a method call: the body runs at once up to its first yield.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        // The flag matters beyond the list: a snapshot in Step may still hold this routine, and
        // routines that yielded it wait for IsDone.
        routine.IsDone = true;
        running.Remove(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running.Where(r => ReferenceEquals(r.Owner, owner)).ToArray()) Stop(r);
    }

    internal void Step(bool endOfFrame)
    {
        if (running.Count == 0) return;
        // Bodies can start and stop routines, so the loop needs a snapshot. A routine started
        // meanwhile has already run to its first yield and is looked at in a later pass.
        foreach (var routine in running.ToArray())
        {
            if (routine.IsDone) continue;
            if (routine.Owner.IsDestroyed) { Stop(routine); continue; }
            if (IsWaiting(routine, endOfFrame)) continue;
            Advance(routine);
        }
        running.RemoveAll(r => r.IsDone);
    }

    private bool IsWaiting(Routine routine, bool endOfFrame)
    {
        switch (routine.Wait)
        {
            case WaitForEndOfFrame: return !endOfFrame;
            // The end-of-frame pass moves only WaitForEndOfFrame; other waits, a plain null yield
            // included, resume in the normal pass.
            case var _ when endOfFrame: return true;
            case null: return false;
            case WaitForSeconds: return clock.Time < routine.WaitUntilTime;
            case WaitForSecondsRealtime: return clock.UnscaledTime < routine.WaitUntilTime;
            case WaitUntil until: return !Evaluate(routine, until.Condition, true);
            case WaitWhile @while: return Evaluate(routine, @while.Condition, false);
            case Routine nested: return !nested.IsDone;
            // Also true for a faulted or cancelled task, so the routine resumes in those cases
            // too.
            case Task task: return !task.IsCompleted;
            default: return false;
        }
    }

    /// <summary>
    /// The onError value is the one that ends the wait, true for WaitUntil and false for WaitWhile,
    /// so a throwing condition lets the routine resume.
    /// </summary>
    private static bool Evaluate(Routine routine, Func<bool> condition, bool onError)
    {
        try { return condition(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Routine condition of {routine.Owner.GameObject.Name}");
            return onError;
        }
    }

    private void Advance(Routine routine)
    {
        routine.Wait = null;
        while (routine.Stack.Count > 0)
        {
            IEnumerator top = routine.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine of {routine.Owner.GameObject.Name}.{routine.Owner.GetType().Name}");
                Stop(routine);
                return;
            }
            // The body may have stopped its own routine during MoveNext.
            if (routine.IsDone) return;
            if (!moved) { routine.Stack.Pop(); continue; }
            object? current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    // The nested body starts within this call, and when it ends its parent
                    // continues without losing a frame.
                    routine.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // Yielding 0.5 seconds at time 10 resumes in the first normal pass at time
                    // 10.5 or later.
                    routine.WaitUntilTime = clock.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    routine.WaitUntilTime = clock.UnscaledTime + w.Seconds;
                    break;
            }
            routine.Wait = current;
            return;
        }
        routine.IsDone = true;
        running.Remove(routine);
    }
}
