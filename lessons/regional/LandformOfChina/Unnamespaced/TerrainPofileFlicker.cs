/*
 * Toggles an endless blink on a button's picture and, through TopographicPlaningPlan, stops the
 * other listed buttons. The hub calls back OnFillAmount(false) on them, a branch that never
 * contacts the hub, so the calls do not recurse.
 */
using Orvane.LandformOfChina;

/// <summary>A terrain-profile button whose picture blinks while it is selected; selecting it stops the others.</summary>
public sealed class TerrainPofileFlicker : Behaviour
{
    public const float BlinkHalfSeconds = 0.3f;
    public const float StopFadeSeconds = 0.1f;

    public bool isup;
    public Image? m_Image;

    protected override void Start()
    {
        m_Image ??= GetComponent<Image>();
        GetComponent<Button>()?.OnClick.AddListener(OnButtonClick);
    }

    private void OnButtonClick()
    {
        isup = !isup;
        OnFillAmount(isup);
    }

    public void OnFillAmount(bool isup)
    {
        if (isup)
        {
            var plan = TopographicPlaningPlan.Ins;
            // IndexOf gives -1 when this button is not listed, and the hub then stops every listed
            // one.
            if (plan != null) plan.OnTerrainPofileFlicker(Array.IndexOf(plan.m_TerrainPofileFlicker, this));
            if (m_Image != null) m_Image.FadeColorTo(0f, BlinkHalfSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(m_Image);
            return;
        }
        if (m_Image == null) return;
        Tween.Kill(m_Image);
        // Killing the blink can leave the alpha anywhere between 0 and 1, so a short fade restores
        // full opacity.
        m_Image.FadeColorTo(1f, StopFadeSeconds).SetTarget(m_Image);
    }

    protected override void OnDestroy()
    {
        if (m_Image != null) Tween.Kill(m_Image);
    }
}
