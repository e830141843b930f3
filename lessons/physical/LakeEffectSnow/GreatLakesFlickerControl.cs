namespace Orvane.LakeEffectSnow;

/// <summary>Each time the lakes are shown: three blinks 3 s later, then the blinking object hides itself.</summary>
public sealed class GreatLakesFlickerControl : Behaviour
{
    public const float DelaySeconds = 3f;
    public const float FadeSeconds = 0.7f;
    public const int YoyoLoops = 6;

    public MeshRenderer? m_MeshRenderer;

    protected override void OnEnable()
    {
        m_MeshRenderer = GetComponent<MeshRenderer>();
        Invoke(nameof(OnFlicker), DelaySeconds);
    }

    /// <summary>Hidden mid-blink, the fades jump to their end (the starting alpha) instead of running on a hidden object.</summary>
    protected override void OnDisable()
    {
        if (m_MeshRenderer == null) return;
        foreach (var material in m_MeshRenderer.SharedMaterials) material?.KillTweens(complete: true);
    }

    public void OnFlicker()
    {
        if (m_MeshRenderer == null) return;
        foreach (var material in m_MeshRenderer.SharedMaterials)
        {
            if (material is null) continue;
            material.FadeTo(0f, FadeSeconds).SetLoops(YoyoLoops, LoopType.Yoyo).WhenComplete(() =>
            {
                GameObject.SetActive(false);
                CancelInvoke();
            });
        }
    }
}
