using System.Reflection;
using Sivora.Engine.Core;

namespace Sivora.Engine.UI;

/// <summary>
/// Base of every UI component. A copy of an object gets its own event lists (with the builder's
/// bindings pointed at the copy) and its own caches instead of sharing the original's.
/// </summary>
public abstract class UIBehaviour : Behaviour, ICloneCallback
{
    private static readonly Dictionary<Type, FieldInfo[]> EventFields = new();

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Name} has no RectTransform.");

    void ICloneCallback.OnCloned(Component original, Func<object?, object?> remap)
    {
        foreach (var field in FieldsOf(GetType()))
        {
            if (field.GetValue(original) is not PersistentEventBase source) continue;
            var copy = source.CreateEmpty();
            copy.CopyBindingsFrom(source, remap);
            field.SetValue(this, copy);
        }
        ResetCaches();
    }

    /// <summary>Drops state a copy must not share with its original (caches, registrations).</summary>
    protected virtual void ResetCaches() { }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (EventFields)
        {
            if (EventFields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(UIBehaviour); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (typeof(PersistentEventBase).IsAssignableFrom(f.FieldType)) list.Add(f);
            fields = list.ToArray();
            EventFields[type] = fields;
            return fields;
        }
    }
}
