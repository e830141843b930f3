/*
 * Copies a GameObject with its components and children in two passes that share one identity map
 * from originals to copies. CopyHierarchy first builds the objects, transforms and unfilled
 * component instances and records each pair in the map. CopyFields then fills the components by
 * reflection and sends values through Remap, which swaps mapped objects for their copies. The
 * second pass has to wait for the whole first pass, because a field may refer to any object in the
 * hierarchy, including one built later.
 */
using System.Collections;
using System.Reflection;

namespace Sivora.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy. Field references to objects and components inside the copied
/// hierarchy are pointed at their copies; references outside it, and plain data, are shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// DeclaredOnly fits the walk up the base types in CopyFields: reflection leaves a base class's
    /// private fields out of a derived type's list, and without the flag inherited public fields
    /// would be copied again at each level.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("Cannot instantiate a destroyed or missing object.", nameof(original));
        // A component stands for its whole GameObject: passing one clones the object with its
        // children, and the lookup at the end returns the copy of that same component.
        GameObject sourceRoot = original as GameObject ?? ((Component)(object)original).GameObject;
        var runtime = EngineRuntime.Require();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        // CopyHierarchy restores the active flags before any component field is copied, so field
        // copying and parenting have to stay inside this build scope.
        using (runtime.BeginBuild())
        {
            copyRoot = CopyHierarchy(sourceRoot, map);
            foreach (var (source, copy) in map.ToArray())
                if (source is Component sc && sc is not Transform) CopyFields(sc, (Component)copy, map);
            copyRoot.Name = sourceRoot.Name + "(Clone)";
            if (parent is not null) copyRoot.Transform.SetParent(parent, worldPositionStays);
        }
        return (T)map[original];
    }

    private static GameObject CopyHierarchy(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, source.Transform is RectTransform, Type.EmptyTypes)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        CopyTransform(source.Transform, copy.Transform);
        // Built inactive so no callbacks run before the fields are copied.
        copy.SetActive(false);
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            // Needs a parameterless constructor, which may be private; a component type without
            // one makes the clone throw.
            var c = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            map[component] = c;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.IsDestroyed) continue;
            var childCopy = CopyHierarchy(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
            // Applied again now that the parent is set: a RectTransform computes its rectangle
            // from the parent's size, which counted as zero while the copy had no parent.
            CopyTransform(child, childCopy.Transform);
        }
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            copy.AttachCopy((Component)map[component]);
        }
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (from is RectTransform rf && to is RectTransform rt) rt.CopyLayoutFrom(rf);
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        for (Type? type = source.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (type == typeof(Behaviour)) { ((Behaviour)copy).Enabled = ((Behaviour)source).Enabled; continue; }
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (field.IsInitOnly && field.FieldType.IsValueType) { field.SetValue(copy, field.GetValue(source)); continue; }
                object? value = field.GetValue(source);
                field.SetValue(copy, Remap(value, field.FieldType, map));
            }
        }
        // Other components of the clone may still have unfilled fields at this point. The remap
        // function returns null and unmapped objects unchanged.
        if (copy is ICloneCallback callback) callback.OnCloned(source, o => o is not null && map.TryGetValue(o, out var m) ? m : o);
    }

    private static object? Remap(object? value, Type fieldType, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate: return null; // event subscriptions belong to the original
            // An array holding A (inside the hierarchy), X (outside) and null becomes a new array
            // of the same element type holding A's copy, X and null.
            case Array array when IsReferenceCollection(array.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), typeof(object), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && IsReferenceCollection(value.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, typeof(object), map));
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // Lists of values are copied so the clone can change its own.
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item);
                return copy;
            }
            // Shares other reference values, such as an int[] or a dictionary, with the original;
            // references held inside a struct are not remapped.
            default: return value;
        }
    }

    /// <summary>
    /// Tests for elements deriving from EngineObject, not for reference types in general: a list of
    /// strings answers false.
    /// </summary>
    private static bool IsReferenceCollection(Type element) => typeof(EngineObject).IsAssignableFrom(element);
}

/// <summary>Lets a component fix up state that the field copy cannot (handler lists bound to objects).</summary>
public interface ICloneCallback
{
    void OnCloned(Component original, Func<object?, object?> remap);
}
