namespace Orvane.LandformOfChina;

/// <summary>The staircase picture's blink: three times up to full alpha and back in 3 s, then it resets and hides.</summary>
public sealed class ThreeStepFlashingControl : Behaviour
{
    public const float HalfBlinkSeconds = 0.5f;
    public const int BlinkLoops = 6;
    public const float ResetAlpha = 0.5f;
    public const float ResetSeconds = 0.1f;

    public bool IsFlicker;
    public SpriteRenderer? m_SpriteRenderer;

    public void OnColorControl(bool isup)
    {
        IsFlicker = isup;
        if (isup) Blink();
        else ResetSprite();
    }

    private void Blink()
    {
        // The staircase is switched on while still hidden, before any wake-up of its own.
        m_SpriteRenderer ??= GetComponent<SpriteRenderer>();
        if (m_SpriteRenderer == null) return;
        m_SpriteRenderer.FadeColorTo(1f, HalfBlinkSeconds).SetLoops(BlinkLoops, LoopType.Yoyo).SetTarget(m_SpriteRenderer).WhenComplete(ResetSprite);
    }

    private void ResetSprite()
    {
        m_SpriteRenderer ??= GetComponent<SpriteRenderer>();
        if (m_SpriteRenderer == null) return;
        Tween.Kill(m_SpriteRenderer);
        m_SpriteRenderer.FadeColorTo(ResetAlpha, ResetSeconds).SetTarget(m_SpriteRenderer);
        m_SpriteRenderer.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_SpriteRenderer != null) Tween.Kill(m_SpriteRenderer);
    }
}
