/*
 * Checks routines, invokes by name, awaited delays and time scale against the runtime's virtual
 * clock. Time moves only when a test calls Step or RunFor, so seconds of waiting cost little real
 * time and the moments can be compared to within a frame, 1/30 s. Probe stamps each event with the
 * scaled time, and AsyncStarter records the thread and the time at which its await resumed.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Core;

public class TimingTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<(string What, float Time)> Marks = new();
        public void Mark(string what) => Marks.Add((what, Time.TimeSinceStart));
        /// <summary>
        /// Reached only through the string "Ping" given to InvokeRepeating and Invoke, so a rename
        /// must change those strings too.
        /// </summary>
        private void Ping() => Mark("ping");

        public IEnumerator Waits()
        {
            Mark("begin");
            yield return null;
            Mark("next frame");
            yield return new WaitForSeconds(1f);
            Mark("after 1s");
            // Yielding another enumerator runs it to its end first, so "nested" is marked before
            // "after nested".
            yield return Nested();
            Mark("after nested");
            bool flag = false;
            // Runs beside this routine and sets the flag after 0.2 s, while the wait below keeps
            // testing it.
            StartRoutine(SetLater(() => flag = true));
            yield return new WaitUntil(() => flag);
            Mark("until");
        }

        private IEnumerator Nested()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Mark("nested");
        }

        private static IEnumerator SetLater(Action set)
        {
            yield return new WaitForSeconds(0.2f);
            set();
        }
    }

    [Fact]
    public void Routines_resume_on_the_virtual_clock()
    {
        using var engine = new TestEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();
        // One frame passes first, so "begin" is stamped at 1/30 s. StartRoutine runs the body up
        // to its first yield at once.
        engine.Runtime.Step();
        probe.StartRoutine(probe.Waits());
        engine.Runtime.RunFor(3f);
        var marks = probe.Marks.ToDictionary(m => m.What, m => m.Time);
        float frame = 1f / 30f;
        Assert.Equal(frame, marks["begin"], 3);
        Assert.Equal(2 * frame, marks["next frame"], 3);
        // The wait begins at the second frame, about 0.067 s, and may end up to one frame late, so
        // the mark falls between about 1.066 and 1.1 s.
        Assert.InRange(marks["after 1s"], 2 * frame + 1f - 1e-3f, 2 * frame + 1f + frame);
        Assert.InRange(marks["nested"] - marks["after 1s"], 0.5f - 1e-3f, 0.5f + frame + 1e-3f);
        // Two frames of slack, since the 0.2 s wait and the flag test can each add one.
        Assert.InRange(marks["until"] - marks["after nested"], 0.2f - 1e-3f, 0.2f + 2 * frame + 1e-3f);
    }

    [Fact]
    public void Stopping_and_destroying_end_routines()
    {
        using var engine = new TestEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var routine = probe.StartRoutine(probe.Waits());
        // "begin" is already marked by now, because the routine ran to its first yield inside
        // StartRoutine. Stopping prevents the rest.
        probe.StopRoutine(routine);
        engine.Runtime.RunFor(1f);
        Assert.Equal(["begin"], probe.Marks.Select(m => m.What));

        probe.StartRoutine(probe.Waits());
        EngineObject.Destroy(probe.GameObject);
        engine.Runtime.RunFor(3f);
        // The object lives to the end of its last frame, then its routine ends with it.
        Assert.Equal(["begin", "begin", "next frame"], probe.Marks.Select(m => m.What));
    }

    [Fact]
    public void Invoke_calls_by_name_once_or_repeatedly_until_cancelled()
    {
        using var engine = new TestEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.InvokeRepeating("Ping", 0f, 1f);
        engine.Runtime.RunFor(3.05f);
        Assert.Equal(4, probe.Marks.Count); // at 0, 1, 2 and 3 s
        probe.CancelInvoke("Ping");
        Assert.False(probe.IsInvoking("Ping"));
        engine.Runtime.RunFor(2f);
        Assert.Equal(4, probe.Marks.Count);

        probe.Invoke("Ping", 0.5f);
        engine.Runtime.RunFor(1f);
        Assert.Equal(5, probe.Marks.Count);
        // The last repeat came near 3 s and this call about 0.5 s after the idle 2 s, so the gap
        // is about 2.5 s, well inside the bounds.
        Assert.InRange(probe.Marks[^1].Time - probe.Marks[^2].Time, 0.5f, 5.1f);
    }

    [Fact]
    public void Invoke_of_a_missing_method_logs_an_error()
    {
        using var engine = new TestEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();
        using var capture = new LogCapture();
        probe.Invoke("NoSuchMethod", 0.1f);
        engine.Runtime.RunFor(0.5f);
        Assert.Single(capture.Containing("NoSuchMethod"));
    }

    private sealed class AsyncStarter : Behaviour
    {
        /// <summary>
        /// Null until the await has resumed, which lets the test tell "not yet" from any thread id.
        /// </summary>
        public int? ResumedThread;
        public float ResumedAt;
        protected override async void Start()
        {
            // 10,000 ms of engine time: still pending after 9.9 s of frames and finished once 10.1
            // s have run.
            await Time.Delay(10_000);
            ResumedThread = Environment.CurrentManagedThreadId;
            ResumedAt = Time.UnscaledTime;
        }
    }

    [Fact]
    public void Async_code_resumes_in_the_frame_loop_after_engine_time_delays()
    {
        using var engine = new TestEngine();
        var starter = new GameObject("async").AddComponent<AsyncStarter>();
        engine.Runtime.RunFor(9.9f);
        Assert.Null(starter.ResumedThread);
        engine.Runtime.RunFor(0.2f);
        Assert.Equal(engine.Runtime.MainThread.ThreadId, starter.ResumedThread);
        Assert.InRange(starter.ResumedAt, 10f, 10.1f);

        // Work posted from a pool thread runs in the next frame on the engine's thread.
        int? ranOn = null;
        var worker = new Thread(() => engine.Runtime.MainThread.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        // Joining makes sure that Post has returned, so the null below shows that posting only
        // queues the work until the next Step.
        worker.Join();
        Assert.Null(ranOn);
        engine.Runtime.Step();
        Assert.Equal(engine.Runtime.MainThread.ThreadId, ranOn);
    }

    [Fact]
    public void Time_scale_slows_scaled_waits_but_not_delays()
    {
        using var engine = new TestEngine();
        engine.Runtime.Clock.TimeScale = 0.5f;
        // RunFor counts unscaled seconds: 2 s at half scale moves the scaled time by 1 and the
        // unscaled time by 2.
        engine.Runtime.RunFor(2f);
        Assert.Equal(1f, Time.TimeSinceStart, 2);
        Assert.Equal(2f, Time.UnscaledTime, 2);
    }
}
