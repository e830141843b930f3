/*
 * Holds the tweens and advances each active one during the Update phase, on scaled or unscaled
 * time as the tween asks. Callbacks may add or remove tweens while the pass runs: additions land
 * beyond the count taken at its start, and removals leave an inactive placeholder. Both keep the
 * index loop valid, and the sweep after it drops whatever is inactive.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Tweens;

/// <summary>The runtime's tweens, advanced after every behaviour's Update.</summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> tweens = new();
    private bool ticking;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public IReadOnlyList<Tween> All => tweens;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void Remove(Tween tween)
    {
        int i = tweens.IndexOf(tween);
        if (i < 0) return;
        if (ticking) tweens[i] = Dead; // keep indices stable during the pass
        else tweens.RemoveAt(i);
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.Update) return;
        var clock = EngineRuntime.Current?.Clock;
        if (clock is null) return;
        float scaled = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        ticking = true;
        // Tweens made by callbacks during this pass start next frame.
        int count = tweens.Count;
        // The flag is cleared even when a callback throws, so a later Remove shrinks the list
        // again.
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsActive) t.Advance(t.IgnoreTimeScale ? unscaled : scaled);
            }
        }
        finally { ticking = false; }
        tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>
    /// One placeholder shared by all removed slots; it must stay inactive, since that is what makes
    /// Tick skip it and sweep it out.
    /// </summary>
    private static readonly Tween Dead = CreateDead();

    private static Tween CreateDead()
    {
        var t = new Tweener<float>(() => 0f, _ => { }, 0f, 0f, TweenMath.Float);
        t.StopQuietly();
        return t;
    }
}
