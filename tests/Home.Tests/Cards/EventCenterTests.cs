/*
 * Exercises a static table of event listeners: a delegate is added under an event type, called by
 * a broadcast with matching arguments, and removed again. xUnit makes a new instance of the class
 * for each test, so the constructor and Dispose empty the shared table around it, and no listener
 * leaks into the next test.
 */
using Sivora.Ar.Cards;

namespace Sivora.Home.Tests.Cards;

public class EventCenterTests : IDisposable
{
    public EventCenterTests() => EventCenter.m_EventTable.Clear();

    [Fact]
    public void ABroadcastReachesListenersOfItsArityUntilTheyAreRemoved()
    {
        // A broadcast without listeners must return quietly, and its text must not reach the
        // listener added afterwards.
        EventCenter.Broadcast(EventsType.ARAssetDownedFinishEvent, "nobody");
        var heard = new List<string>();
        CallBack<string> listener = heard.Add;
        EventCenter.AddListener(EventsType.ARAssetDownedFinishEvent, listener);
        EventCenter.Broadcast(EventsType.ARAssetDownedFinishEvent, "Earth");
        EventCenter.RemoveListener(EventsType.ARAssetDownedFinishEvent, listener);
        EventCenter.Broadcast(EventsType.ARAssetDownedFinishEvent, "Moon");
        Assert.Equal(["Earth"], heard);
        // Removing the last listener must also drop the event's entry, not leave an empty one
        // behind.
        Assert.Empty(EventCenter.m_EventTable);
    }

    [Fact]
    public void MismatchedListenersThrowWithTheirMessages()
    {
        EventCenter.AddListener<string>(EventsType.ARAssetDownedFinishEvent, _ => { });
        var add = Assert.Throws<InvalidOperationException>(() => EventCenter.AddListener(EventsType.ARAssetDownedFinishEvent, () => { }));
        Assert.StartsWith("尝试为事件ARAssetDownedFinishEvent添加不同类型的委托", add.Message);
        var cast = Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(EventsType.ARAssetDownedFinishEvent, 1, 2));
        Assert.Equal("广播事件错误：事件ARAssetDownedFinishEvent对应委托具有不同的类型", cast.Message);
        // With the entry gone, removal fails on the unknown event rather than on a delegate of
        // another type.
        EventCenter.m_EventTable.Clear();
        var remove = Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveListener(EventsType.ARAssetDownedFinishEvent, () => { }));
        Assert.Equal("移除监听错误：没有事件码ARAssetDownedFinishEvent", remove.Message);
    }

    public void Dispose() => EventCenter.m_EventTable.Clear();
}
