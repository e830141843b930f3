namespace Orvane.TableMountain;

/// <summary>Blinks its mesh three times each time it is enabled: alpha to 1 in 0.5 s, six yoyo rounds, back at the starting alpha.</summary>
public sealed class FlickerControl : Behaviour
{
    public const float HalfBlinkSeconds = 0.5f;
    public const int Rounds = 6;

    public MeshRenderer? m_Render;

    private Tween? blink;
    private float? startAlpha;

    protected override void OnEnable()
    {
        m_Render = GetComponent<MeshRenderer>();
        if (m_Render is null)
        {
            Log.WarningOnce(nameof(FlickerControl) + ".renderer", $"{nameof(FlickerControl)} on {GameObject.Name}: no mesh renderer to blink");
            return;
        }
        var material = m_Render.Material;
        startAlpha ??= material.Color.a;
        // Shown again mid-blink, it starts from its resting alpha so it still ends there.
        SetAlpha(material, startAlpha.Value);
        blink = material.FadeTo(1f, HalfBlinkSeconds).SetLoops(Rounds, LoopType.Yoyo);
    }

    protected override void OnDisable() => StopBlink();

    protected override void OnDestroy() => StopBlink();

    private void StopBlink()
    {
        blink?.Kill();
        blink = null;
        if (m_Render != null && startAlpha is { } alpha) SetAlpha(m_Render.Material, alpha);
    }

    private static void SetAlpha(Material material, float alpha)
    {
        var colour = material.Color;
        colour.a = alpha;
        material.Color = colour;
    }
}
