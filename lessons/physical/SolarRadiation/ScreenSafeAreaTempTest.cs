using System.Collections;

namespace Orvane.SolarRadiation;

/// <summary>Moves a UI element right by the screen's left safe-area inset, once, at the end of its first frame.</summary>
public sealed class ScreenSafeAreaTempTest : Behaviour
{
    /// <summary>Canvas units the layout was drawn in per local x scale of the canvas.</summary>
    public const float LayoutScale = 3f;

    /// <summary>Left inset of the screen's safe area in pixels; a desktop window has none.</summary>
    public static Func<float> SafeAreaX { get; set; } = () => 0f;

    public RectTransform? m_RectCanvas;

    protected override void Start()
    {
        m_RectCanvas ??= GameObject.GetComponentInParent<Sivora.Engine.UI.Canvas>()?.RectTransform ?? GameObject.RectTransform;
        StartRoutine(AtEndOfFirstFrame());
    }

    private IEnumerator AtEndOfFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        var own = GameObject.RectTransform;
        if (own is null || m_RectCanvas is null) yield break;
        float xScale = m_RectCanvas.LocalScale.x;
        if (xScale == 0f) yield break;
        float scale = LayoutScale / xScale;
        own.AnchoredPosition = new Sivora.Engine.Mathematics.Vector2(SafeAreaX() * scale, own.AnchoredPosition.y);
    }
}
