using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tweens;

/// <summary>Tweens one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private T endSetting;
    private T start = default!;
    private T end = default!;
    private bool relative;
    private bool from;
    private T? fromValue;
    private bool hasFromValue;
    private float speed = -1f;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = endValue;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>Adjusts the resolved end once start is known (used by shortest-way rotations).</summary>
    internal Func<T, T, T>? ResolveEnd { get; set; }

    /// <summary>The end value is an offset from the value at start.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        if (isRelative && math.Add is null) { Log.Warning($"Relative tweens are not supported for {typeof(T).Name}"); return this; }
        relative = isRelative;
        return this;
    }

    /// <summary>Plays from the given end value back to the current one.</summary>
    public Tweener<T> From()
    {
        from = true;
        return this;
    }

    /// <summary>Plays from an explicit start value to the end value.</summary>
    public Tweener<T> From(T startValue)
    {
        fromValue = startValue;
        hasFromValue = true;
        return this;
    }

    /// <summary>Duration becomes distance / <paramref name="unitsPerSecond"/> once the start is known.</summary>
    public Tweener<T> SetSpeedBased(float unitsPerSecond)
    {
        if (math.Distance is null) { Log.Warning($"Speed-based tweens are not supported for {typeof(T).Name}"); return this; }
        speed = unitsPerSecond;
        return this;
    }

    /// <summary>New end value; with <paramref name="restartFromCurrent"/> the start becomes the current value.</summary>
    public Tweener<T> ChangeEndValue(T newEnd, bool restartFromCurrent = true)
    {
        endSetting = newEnd;
        if (HasStarted)
        {
            if (restartFromCurrent) start = getter();
            end = relative ? math.Add!(start, newEnd) : newEnd;
            if (restartFromCurrent) Restart(includeDelay: false);
        }
        return this;
    }

    protected override void Startup()
    {
        T current = getter();
        T target = relative ? math.Add!(current, endSetting) : endSetting;
        if (hasFromValue) { start = fromValue!; end = target; }
        else if (from) { start = target; end = current; }
        else { start = current; end = target; }
        if (ResolveEnd is not null) end = ResolveEnd(start, end);
        if (speed > 0f) Duration = math.Distance!(start, end) / speed;
    }

    protected override void Apply(int incrementRound, float eased) =>
        setter(math.Lerp(start, end, incrementRound + eased));
}
