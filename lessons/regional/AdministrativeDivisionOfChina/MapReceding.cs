namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Fades the map's darkening overlay out while its toggle is on and back in when it goes off.</summary>
public sealed class MapReceding : Behaviour
{
    public const float FadeOutSeconds = 0.3f;
    public const float FadeInSeconds = 0.1f;

    public SpriteRenderer? m_DarlColorSpriteRenderer;

    private Tween? fade;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Error($"MapReceding on {GameObject.Name}: no toggle on the object; the overlay stays");
            return;
        }
        toggle.OnValueChanged.AddListener(OnReceDing);
    }

    public void OnReceDing(bool isOn)
    {
        if (m_DarlColorSpriteRenderer == null) return;
        fade?.Kill();
        fade = m_DarlColorSpriteRenderer.FadeColorTo(isOn ? 0f : 1f, isOn ? FadeOutSeconds : FadeInSeconds).SetTarget(m_DarlColorSpriteRenderer);
    }

    // The overlay goes with the lesson; a fade still running would write to it after that.
    protected override void OnDestroy() => fade?.Kill();
}
