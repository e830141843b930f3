namespace Sivora.Engine.UI;

/// <summary>
/// Gives a copied component its own event with the builder's bindings pointed at the copy's objects,
/// for components outside the UI that hold events (a copy must not call the original's handlers).
/// </summary>
public static class PersistentEventCopy
{
    public static T For<T>(T source, Func<object?, object?> remap) where T : PersistentEventBase
    {
        var copy = source.CreateEmpty();
        copy.CopyBindingsFrom(source, remap);
        return (T)copy;
    }
}
