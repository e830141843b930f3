using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Animation;

/// <summary>Plays clips by name on its object: play, cross-fade, speed, wrap mode, sampling at a time, events.</summary>
public sealed class AnimationPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);

    /// <summary>The default clip, played by <see cref="Play()"/> and on start when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    public AnimationState? this[string name] => states.GetValueOrDefault(name);
    public IEnumerable<AnimationState> States => states.Values;
    public int ClipCount => states.Count;
    public bool IsPlaying => states.Values.Any(s => s.Enabled);
    public bool IsPlayingClip(string name) => states.TryGetValue(name, out var s) && s.Enabled;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        states[name] = new AnimationState(name, clip);
        Clip ??= clip;
    }

    public void RemoveClip(string name) => states.Remove(name);

    public AnimationClip? GetClip(string name) => states.TryGetValue(name, out var s) ? s.Clip : null;

    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null && !IsPlaying) Play();
    }

    public bool Play() => Clip is not null && Play(NameOf(Clip));

    /// <summary>Plays a clip from its start, stopping the others; false (and a warning) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animation player on {GameObject.Name}: no clip named '{name}'");
            return false;
        }
        foreach (var s in states.Values) if (s != state) { s.Enabled = false; s.Weight = 0f; }
        if (!state.Enabled) state.Time = 0f;
        state.Enabled = true;
        state.Weight = 1f;
        state.FadeRate = 0f;
        Sample(state, state.Time, includeStart: true);
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others fade out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animation player on {GameObject.Name}: no clip named '{name}'");
            return false;
        }
        if (fadeLength <= 0f) return Play(name);
        if (!state.Enabled) { state.Time = 0f; state.Weight = 0f; }
        state.Enabled = true;
        foreach (var s in states.Values)
        {
            s.FadeTarget = s == state ? 1f : 0f;
            s.FadeRate = 1f / fadeLength;
        }
        return true;
    }

    public void Stop()
    {
        foreach (var s in states.Values) { s.Enabled = false; s.Time = 0f; }
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s)) { s.Enabled = false; s.Time = 0f; }
    }

    /// <summary>Poses the object from the enabled clips at their current times.</summary>
    public void Sample()
    {
        foreach (var s in states.Values) if (s.Enabled) s.Clip.Sample(GameObject, s.WrappedTime, s.Weight);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var s in states.Values.ToArray())
        {
            if (!s.Enabled) continue;
            if (s.FadeRate > 0f)
            {
                s.Weight = s.Weight < s.FadeTarget ? MathF.Min(s.FadeTarget, s.Weight + s.FadeRate * dt) : MathF.Max(s.FadeTarget, s.Weight - s.FadeRate * dt);
                if (s.Weight == s.FadeTarget) s.FadeRate = 0f;
                if (s.Weight <= 0f && s.FadeTarget <= 0f) { s.Enabled = false; continue; }
            }
            float before = s.Time;
            s.Time += dt * s.Speed;
            FireEvents(s, before, s.Time);
            // A clip held at speed 0 (a scrubbed pose) never ends by itself.
            bool ended = s.Speed > 0f ? s.Time >= s.Length : s.Speed < 0f && s.Time <= 0f;
            if (ended && (s.WrapMode == WrapMode.Once))
            {
                s.Clip.Sample(GameObject, Math.Clamp(s.Time, 0f, s.Length), s.Weight);
                s.Enabled = false;
                s.Time = 0f;
                continue;
            }
            s.Clip.Sample(GameObject, s.WrappedTime, s.Weight);
        }
    }

    private void FireEvents(AnimationState s, float before, float after)
    {
        if (s.Clip.Events.Count == 0 || s.Speed <= 0f) return;
        float len = s.Length;
        // Events at 0 of the first round fired when the clip was played.
        if (len <= 0f || s.WrapMode != WrapMode.Loop) { s.Clip.FireEvents(GameObject, before, after, false); return; }
        // A loop may cross its end within one frame: fire the rest of this round, then the start of the next.
        float a = before - MathF.Floor(before / len) * len;
        float b = a + (after - before);
        while (b > len)
        {
            s.Clip.FireEvents(GameObject, a, len, false);
            s.Clip.FireEvents(GameObject, -1f, 0f, false); // the next round's start
            a = 0f;
            b -= len;
        }
        s.Clip.FireEvents(GameObject, a, b, false);
    }

    private void Sample(AnimationState s, float time, bool includeStart)
    {
        if (includeStart) s.Clip.FireEvents(GameObject, 0f, 0f, true);
        s.Clip.Sample(GameObject, time, s.Weight);
    }

    private string NameOf(AnimationClip clip) => states.Values.FirstOrDefault(s => s.Clip == clip)?.Name ?? clip.Name;
}
