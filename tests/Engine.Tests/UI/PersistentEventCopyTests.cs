/*
 * Checks that PersistentEventCopy.For swaps a bound handler's target through the given mapping
 * function, leaves out listeners added at run time, and leaves the source event working as before.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;

namespace Sivora.Engine.Tests.UI;

public sealed class PersistentEventCopyTests : EngineFixture
{
    private sealed class Counter : Behaviour
    {
        public int Calls;
        public void Count(int by) => Calls += by;
    }

    [Fact]
    public void A_copied_event_calls_the_copy_of_a_bound_target_and_drops_runtime_listeners()
    {
        var original = new GameObject("a").AddComponent<Counter>();
        var copy = new GameObject("b").AddComponent<Counter>();
        int added = 0;
        var source = new PersistentEvent<int>();
        source.Bind(original.Count);
        source.AddListener(v => added += v);

        // The mapping swaps just the original counter, so Invoke(2) adds 2 to the copy and nothing
        // to original.Calls or added.
        var copied = PersistentEventCopy.For(source, o => ReferenceEquals(o, original) ? copy : o);
        copied.Invoke(2);

        Assert.Equal((0, 2, 0), (original.Calls, copy.Calls, added));
        Assert.Equal(1, copied.ListenerCount);
        source.Invoke(1);
        Assert.Equal((1, 2, 1), (original.Calls, copy.Calls, added));
    }
}
