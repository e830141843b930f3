/*
 * Lets code signal an event without knowing who listens: an event's listeners form one multicast
 * delegate in a static table. The AddListener overloads go through Add, which checks the delegate
 * type and combines; the RemoveListener overloads go through Remove, which checks, subtracts and
 * drops an entry left empty; Broadcast fetches the delegate through Stored and runs it before
 * returning. The first listener fixes an event's delegate type until the last one is removed. The
 * table keeps a listener's target alive until that listener is removed.
 */
namespace Sivora.Ar.Cards;

/// <summary>A table of typed listeners per event; a listener of another arity for the same event is a programming error and throws.</summary>
public static class EventCenter
{
    public static readonly Dictionary<EventsType, Delegate?> m_EventTable = new();

    /// <summary>
    /// Leaves a null entry for a new event, which Add then reads and fills. The type comparison is
    /// exact, argument types included: with a CallBack of int stored, adding a CallBack of string
    /// throws although both take one argument.
    /// </summary>
    public static void OnListenerAdding(EventsType eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var stored)) m_EventTable.Add(eventType, null);
        else if (stored is not null && stored.GetType() != callBack.GetType())
            throw new InvalidOperationException($"尝试为事件{eventType}添加不同类型的委托，当前事件所对应的委托是{stored.GetType()}，要添加的委托类型为{callBack.GetType()}");
    }

    /// <summary>
    /// Only checks, changing nothing. Removing an event's sole listener twice throws here the
    /// second time, because the first removal dropped the entry.
    /// </summary>
    public static void OnListenerRemoving(EventsType eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var stored))
            throw new InvalidOperationException($"移除监听错误：没有事件码{eventType}");
        if (stored is null)
            throw new InvalidOperationException($"移除监听错误：事件{eventType}没有对应的委托");
        if (stored.GetType() != callBack.GetType())
            throw new InvalidOperationException($"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{stored.GetType()}，要移除的委托类型为{callBack.GetType()}");
    }

    public static void OnListenerRemoved(EventsType eventType)
    {
        // A null entry must not stay: Stored treats it like a wrong type and the next Broadcast
        // would throw, whereas with the entry gone that Broadcast does nothing.
        if (m_EventTable.TryGetValue(eventType, out var stored) && stored is null) m_EventTable.Remove(eventType);
    }

    public static void AddListener(EventsType eventType, CallBack callBack) => Add(eventType, callBack);
    public static void AddListener<T>(EventsType eventType, CallBack<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X>(EventsType eventType, CallBack<T, X> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y>(EventsType eventType, CallBack<T, X, Y> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z>(EventsType eventType, CallBack<T, X, Y, Z> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z, W>(EventsType eventType, CallBack<T, X, Y, Z, W> callBack) => Add(eventType, callBack);

    public static void RemoveListener(EventsType eventType, CallBack callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T>(EventsType eventType, CallBack<T> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X>(EventsType eventType, CallBack<T, X> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y>(EventsType eventType, CallBack<T, X, Y> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z>(EventsType eventType, CallBack<T, X, Y, Z> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z, W>(EventsType eventType, CallBack<T, X, Y, Z, W> callBack) => Remove(eventType, callBack);

    public static void Broadcast(EventsType eventType) => Stored<CallBack>(eventType)?.Invoke();
    /// <summary>
    /// T is the argument's compile-time type unless given: with a CallBack of int stored, passing
    /// 1L asks for a CallBack of long and throws.
    /// </summary>
    public static void Broadcast<T>(EventsType eventType, T arg) => Stored<CallBack<T>>(eventType)?.Invoke(arg);
    public static void Broadcast<T, X>(EventsType eventType, T arg1, X arg2) => Stored<CallBack<T, X>>(eventType)?.Invoke(arg1, arg2);
    public static void Broadcast<T, X, Y>(EventsType eventType, T arg1, X arg2, Y arg3) => Stored<CallBack<T, X, Y>>(eventType)?.Invoke(arg1, arg2, arg3);
    public static void Broadcast<T, X, Y, Z>(EventsType eventType, T arg1, X arg2, Y arg3, Z arg4) => Stored<CallBack<T, X, Y, Z>>(eventType)?.Invoke(arg1, arg2, arg3, arg4);
    public static void Broadcast<T, X, Y, Z, W>(EventsType eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5) => Stored<CallBack<T, X, Y, Z, W>>(eventType)?.Invoke(arg1, arg2, arg3, arg4, arg5);

    private static void Add(EventsType eventType, Delegate callBack)
    {
        OnListenerAdding(eventType, callBack);
        // The indexer read relies on the entry OnListenerAdding made; combining null with a
        // callback gives that callback. A callback added twice runs twice per broadcast.
        m_EventTable[eventType] = Delegate.Combine(m_EventTable[eventType], callBack);
    }

    private static void Remove(EventsType eventType, Delegate callBack)
    {
        OnListenerRemoving(eventType, callBack);
        // Takes out the last matching occurrence and gives null when nothing is left; a callback
        // of the right type that was never added leaves the delegate unchanged, without an error.
        m_EventTable[eventType] = Delegate.Remove(m_EventTable[eventType], callBack);
        OnListenerRemoved(eventType);
    }

    /// <summary>Null when nobody listens; throws when the stored listener has another arity.</summary>
    private static TDelegate? Stored<TDelegate>(EventsType eventType) where TDelegate : Delegate
    {
        if (!m_EventTable.TryGetValue(eventType, out var stored)) return null;
        return stored as TDelegate ?? throw new InvalidOperationException($"广播事件错误：事件{eventType}对应委托具有不同的类型");
    }
}
