/*
 * Stores float curves keyed by object path and property name, and writes their values for a given
 * time onto the objects below a root. Sample evaluates the curves and passes each value to Write,
 * which picks the target by the property's prefix and blends with what is already there. Events
 * take a separate path: FireEvents selects them by time range, and Fire runs a callback or a
 * method found by reflection. The clip keeps no play time and Sample fires no events, so callers
 * advance and wrap the time themselves.
 */
using System.Reflection;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Animation;

/// <summary>Curves of transform and material properties, built in code, plus events at times.</summary>
public sealed class AnimationClip
{
    private readonly Dictionary<CurveBinding, AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name = "") => Name = name;

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; } = WrapMode.Once;
    public float FrameRate { get; set; } = 60f;
    /// <summary>Set to override the length taken from the last key.</summary>
    public float? LengthOverride { get; set; }
    /// <summary>
    /// The latest last key among the curves, worked out on each read: curves ending at 1 and 2.5
    /// give 2.5. Events do not count, so one placed after the last key does not lengthen the clip.
    /// </summary>
    public float Length => LengthOverride ?? (curves.Count == 0 ? 0f : curves.Values.Max(c => c.Duration));
    public IReadOnlyDictionary<CurveBinding, AnimationCurve> Curves => curves;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip SetCurve(string path, string property, AnimationCurve curve)
    {
        // A null path is stored as the empty path, which Sample takes as the root itself.
        curves[new CurveBinding(path ?? "", property)] = curve;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        events.Add(e);
        // FireEvents walks the list from front to back, so sorting here makes events fire in time
        // order. List.Sort is not stable, so events at equal times may not keep the order they
        // were added in.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip AddEvent(float time, Action callback) => AddEvent(new AnimationEvent(time, Callback: callback));

    /// <summary>Poses the root's objects at a clip time; a weight below 1 blends from the values they have.</summary>
    public void Sample(GameObject root, float time, float weight = 1f)
    {
        if (!root) return;
        foreach (var (binding, curve) in curves)
        {
            Transform? target = binding.Path.Length == 0 ? root.Transform : root.Transform.Find(binding.Path);
            if (target is null)
            {
                Log.WarningOnce($"anim-path:{Name}:{binding.Path}", $"Animation clip {Name}: no object at '{binding.Path}' under {root.Name}");
                continue;
            }
            Write(target, binding.Property, curve.Evaluate(time), weight);
        }
    }

    private void Write(Transform t, string property, float value, float weight)
    {
        switch (property)
        {
            case "active":
                // On and off cannot be mixed, so a weight below 0.5 leaves the object's state
                // alone.
                if (weight >= 0.5f) t.GameObject.SetActive(value > 0.5f);
                return;
            case var p when p.StartsWith("localPosition.", StringComparison.Ordinal):
                t.LocalPosition = With(t.LocalPosition, p, value, weight);
                return;
            case var p when p.StartsWith("localEulerAngles.", StringComparison.Ordinal):
                // A plain Lerp from 350 to 10 degrees at weight 0.5 would pass through 180, hence
                // the separate angle blend.
                t.LocalEulerAngles = With(t.LocalEulerAngles, p, value, weight, angles: true);
                return;
            case var p when p.StartsWith("localScale.", StringComparison.Ordinal):
                t.LocalScale = With(t.LocalScale, p, value, weight);
                return;
            case var p when p.StartsWith("material.", StringComparison.Ordinal):
                WriteMaterial(t, p["material.".Length..], value, weight);
                return;
            case var p when p.StartsWith("blendShape.", StringComparison.Ordinal):
                WriteBlendShape(t, p["blendShape.".Length..], value, weight);
                return;
            default:
                Log.WarningOnce($"anim-prop:{Name}:{property}", $"Animation clip {Name}: unknown property '{property}'");
                return;
        }
    }

    /// <summary>
    /// Changes the one component named by the property's last character; the caller must assign the
    /// returned vector back to the transform.
    /// </summary>
    private static Vector3 With(Vector3 v, string property, float value, float weight, bool angles = false)
    {
        int axis = property[^1] switch { 'x' => 0, 'y' => 1, _ => 2 };
        float old = v[axis];
        v[axis] = weight >= 1f ? value : angles ? Mathf.LerpAngle(old, value, weight) : Mathf.Lerp(old, value, weight);
        return v;
    }

    /// <summary>"blendShape.N" sets the weight of shape N of the object's <see cref="BlendShapeMesh"/>.</summary>
    private void WriteBlendShape(Transform t, string index, float value, float weight)
    {
        var shapes = t.GetComponent<BlendShapeMesh>();
        if (shapes is null || !int.TryParse(index, out int i))
        {
            Log.WarningOnce($"anim-blend:{Name}:{t.GameObject.Name}", $"Animation clip {Name}: no blend shape '{index}' on {t.GameObject.Name}");
            return;
        }
        shapes.SetBlendShapeWeight(i, Mathf.Lerp(shapes.GetBlendShapeWeight(i), value, weight));
    }

    private static void WriteMaterial(Transform t, string property, float value, float weight)
    {
        var renderer = t.GetComponent<Renderer>();
        if (renderer is null) return;
        Material m = renderer.Material;
        int dot = property.LastIndexOf('.');
        // A colour channel is a name, a dot and one letter of rgba: in "tint.a" the dot is at 4
        // and the length is 6, so the name is "tint" and the channel index 3. Anything else is
        // taken whole as the name of a float.
        if (dot > 0 && property.Length - dot == 2 && "rgba".Contains(property[^1]))
        {
            string name = property[..dot];
            Color c = m.GetColor(name);
            int i = "rgba".IndexOf(property[^1]);
            Vector4 v = c;
            float old = i switch { 0 => v.x, 1 => v.y, 2 => v.z, _ => v.w };
            float next = Mathf.Lerp(old, value, weight);
            // The other three channels are carried over, so separate curves for r and g of one
            // colour keep each other's results.
            c = i switch { 0 => new Color(next, c.g, c.b, c.a), 1 => new Color(c.r, next, c.b, c.a), 2 => new Color(c.r, c.g, next, c.a), _ => c.WithAlpha(next) };
            m.SetColor(name, c);
            return;
        }
        m.SetFloat(property, Mathf.Lerp(m.GetFloat(property), value, weight));
    }

    /// <summary>Fires events with times in (from, to]; a start at 0 includes events at 0.</summary>
    internal void FireEvents(GameObject root, float from, float to, bool includeStart)
    {
        foreach (var e in events)
        {
            // Leaving out the start lets back-to-back ranges share a bound without firing twice:
            // an event at 0.5 fires for (0.4, 0.5] and not again for (0.5, 0.6].
            bool hit = (e.Time > from || (includeStart && e.Time == from)) && e.Time <= to;
            if (hit) Fire(root, e);
        }
    }

    private void Fire(GameObject root, AnimationEvent e)
    {
        if (e.Callback is not null)
        {
            // A failing callback is logged here so that the remaining events, and the caller's
            // posing after them, still run.
            try { e.Callback(); } catch (Exception ex) { Log.Exception(ex, $"animation event of {Name}"); }
            return;
        }
        if (e.FunctionName.Length == 0) return;
        bool found = false;
        // Only behaviours on the root itself are asked, and each one with a matching method is
        // called, not just the first.
        foreach (var b in root.GetComponents<Behaviour>())
        {
            var method = FindMethod(b.GetType(), e.FunctionName);
            if (method is null) continue;
            found = true;
            var ps = method.GetParameters();
            // The method's first parameter type picks the argument; for int the float is cut
            // towards zero, so 2.9 arrives as 2, and a type other than string, float or int is
            // handed the event itself.
            object?[] args = ps.Length == 0 ? [] : ps[0].ParameterType == typeof(string) ? [e.StringParameter]
                : ps[0].ParameterType == typeof(float) ? [e.FloatParameter] : ps[0].ParameterType == typeof(int) ? [(int)e.FloatParameter] : [e];
            // Invoke wraps what the method throws, so the inner exception is logged to show the
            // real cause.
            try { method.Invoke(b, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event {e.FunctionName}"); }
        }
        if (!found) Log.WarningOnce($"anim-event:{Name}:{e.FunctionName}", $"Animation event {e.FunctionName} of {Name}: no receiver on {root.Name}");
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Methods with two or more parameters are passed over, since an event carries at most one
        // argument.
        foreach (var m in type.GetMethods(flags))
            if (m.Name == name && m.GetParameters().Length <= 1) return m;
        return null;
    }
}
