/*
 * Runs one state machine with a current state and, during a fade, a next state, each with its own
 * time in seconds. Update advances those times, then either moves the fade on or looks for a
 * transition to take, and ends with Pose, which samples the clips onto the object. Setters store
 * parameters that Passes later tests against a transition's conditions. Play and CrossFade change
 * state directly, without conditions. Assigning Controller resets parameters and states, so
 * parameters must be set after it.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, transitions with cross-fades,
/// playing a state by name at a normalised time, speed, and state queries.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Floats, ints and bools share this table as floats, a bool being 1 or 0; triggers live in
    /// their own set, where being present means set.
    /// </summary>
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private float currentTime; // seconds into the current state
    /// <summary>
    /// Not null only while a fade runs; IsInTransition and Update depend on that.
    /// </summary>
    private AnimatorState? next;
    private float nextTime;
    private float fadeElapsed, fadeDuration;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            triggers.Clear();
            if (value is null) { current = next = null; return; }
            foreach (var (name, (type, def)) in value.Parameters) if (type != AnimatorParameterType.Trigger) values[name] = def;
            // Without a default state there is no current one, and Update does nothing until Play
            // or CrossFade picks a state.
            current = value.DefaultState is null ? null : value.GetState(value.DefaultState);
            currentTime = 0f;
            next = null;
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public static int StringToHash(string name)
    {
        unchecked
        {
            // The start value does not fit in an int and the products overflow, so the wrapping of
            // unchecked is needed. Unlike string.GetHashCode, the result is the same in each run.
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    // ---- parameters ----

    public void SetFloat(string name, float v) => Set(name, v, AnimatorParameterType.Float);
    public void SetInteger(string name, int v) => Set(name, v, AnimatorParameterType.Int);
    public void SetBool(string name, bool v) => Set(name, v ? 1f : 0f, AnimatorParameterType.Bool);
    /// <summary>
    /// A name that was never stored reads as 0 with no warning, unlike the setters, which check the
    /// name.
    /// </summary>
    public float GetFloat(string name) => values.GetValueOrDefault(name);
    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);
    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0f;

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    private void Set(string name, float v, AnimatorParameterType type)
    {
        if (Check(name, type)) values[name] = v;
    }

    private bool Check(string name, AnimatorParameterType type)
    {
        if (controller is null || !controller.Parameters.TryGetValue(name, out var p))
        {
            Log.WarningOnce($"animator-param:{name}", $"Animator on {GameObject.Name}: no parameter '{name}'");
            return false;
        }
        // Float, int and bool may stand in for one another, so SetBool on a float parameter stores
        // 1 or 0. Only mixing a trigger with a non-trigger is refused.
        if (p.Type != type && !(type != AnimatorParameterType.Trigger && p.Type != AnimatorParameterType.Trigger))
        {
            Log.WarningOnce($"animator-type:{name}", $"Animator on {GameObject.Name}: parameter '{name}' is a {p.Type}");
            return false;
        }
        return true;
    }

    // ---- playing ----

    /// <summary>Jumps to a state at a normalised time (negative infinity keeps the time when it is the same state, else 0).</summary>
    public bool Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        var state = controller?.GetState(stateName);
        if (state is null) { Log.Warning($"Animator on {GameObject.Name}: no state '{stateName}'"); return false; }
        // Compared before current is overwritten, since the default time argument keeps the
        // running time only for the same state.
        bool same = state == current;
        current = state;
        next = null;
        if (!float.IsNegativeInfinity(normalizedTime)) currentTime = normalizedTime * state.Length;
        else if (!same) currentTime = 0f;
        // Posing at once makes the jump visible without waiting for the next Update.
        Pose();
        return true;
    }

    /// <summary>Fades to a state over seconds.</summary>
    public bool CrossFade(string stateName, float seconds, int layer = 0, float normalizedTime = 0f)
    {
        var state = controller?.GetState(stateName);
        if (state is null) { Log.Warning($"Animator on {GameObject.Name}: no state '{stateName}'"); return false; }
        // With no state to fade from, or no time to fade in, this becomes a plain jump.
        if (seconds <= 0f || current is null) return Play(stateName, layer, normalizedTime);
        StartTransition(state, seconds, normalizedTime * state.Length);
        return true;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => Info(current, currentTime);
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0) => Info(next, nextTime);
    public bool IsInTransition(int layer = 0) => next is not null;

    /// <summary>
    /// The normalised time is not wrapped, so a looping state of length 2 at 5 seconds reports 2.5:
    /// two full rounds and a half.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState? s, float time) =>
        s is null ? default : new AnimatorStateInfo(s.Name, s.Length > 0f ? time / s.Length : 0f, s.Length, s.Speed * Speed, s.IsLooping);

    protected override void Update()
    {
        if (controller is null || current is null) return;
        float dt = Time.DeltaTime * Speed;
        currentTime += dt * current.Speed;
        if (next is not null)
        {
            nextTime += dt * next.Speed;
            // Leaves out Speed, so a fade lasts its given seconds even when the animator is slowed
            // or stopped.
            fadeElapsed += Time.DeltaTime;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                // The incoming state has been advancing during the fade, so its time is carried
                // over to avoid a jump back to its start.
                currentTime = nextTime;
                next = null;
            }
        }
        else TryTransitions();
        Pose();
    }

    private void TryTransitions()
    {
        // These are tried before the state's own transitions, and the first that passes wins.
        // Skipping the current state as destination keeps a condition that stays true from
        // restarting it on each update.
        foreach (var t in controller!.AnyStateTransitions)
            if (t.Destination != current!.Name && Passes(t)) { Take(t); return; }
        foreach (var t in current!.Transitions)
            if (Passes(t)) { Take(t); return; }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            // A state without length counts as finished. Looping time is not wrapped, so an exit
            // time of 2 waits for two full rounds.
            float normalized = current!.Length > 0f ? currentTime / current.Length : 1f;
            if (normalized < t.ExitTime) return false;
        }
        // With neither an exit time nor a condition there is nothing to wait for, so such a
        // transition is never taken.
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        foreach (var c in t.Conditions)
        {
            bool isTrigger = controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger;
            // A trigger is turned into 1 or 0 so that the tests below work on it as on a bool.
            float v = isTrigger ? (triggers.Contains(c.Parameter) ? 1f : 0f) : values.GetValueOrDefault(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // A trigger is used up by the transition it fires.
        foreach (var c in t.Conditions) triggers.Remove(c.Parameter);
        var dest = controller!.GetState(t.Destination);
        if (dest is null) { Log.WarningOnce($"animator-dest:{t.Destination}", $"Animator: no state '{t.Destination}'"); return; }
        if (t.Duration <= 0f) { current = dest; currentTime = 0f; return; }
        StartTransition(dest, t.Duration, 0f);
    }

    /// <summary>
    /// Only records the fade; the object changes at the next Pose. If a fade was already running,
    /// its incoming state is dropped and the new fade starts from current.
    /// </summary>
    private void StartTransition(AnimatorState dest, float seconds, float startTime)
    {
        next = dest;
        nextTime = startTime;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    private void Pose()
    {
        // Order matters: the current clip is written at full weight first, then the next one
        // blends over those values. After 0.1 of 0.4 seconds the next clip has weight 0.25.
        if (current?.Motion is { } clip) clip.Sample(GameObject, ClipTime(current, currentTime));
        if (next?.Motion is { } nextClip) nextClip.Sample(GameObject, ClipTime(next, nextTime), fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f);
    }

    private static float ClipTime(AnimatorState s, float time)
    {
        float len = s.Length;
        if (len <= 0f) return 0f;
        // Looping wraps and other states hold their ends: with length 2, time 5 becomes 1 when
        // looping and 2 otherwise. Floor also brings negative times into range, so -0.5 becomes
        // 1.5.
        return s.IsLooping ? time - MathF.Floor(time / len) * len : Math.Clamp(time, 0f, len);
    }
}
