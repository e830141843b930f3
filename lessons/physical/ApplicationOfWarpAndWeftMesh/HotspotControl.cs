/*
 * Lets the learner select one of two globe lines by tapping its hotspot: the tap flips the
 * selection, shows or hides the label's backdrop, and sets the line pulsing or fading to red. It
 * then finds its partner through MenuManagement and resets it, so the two are not selected
 * together.
 */
namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>The horizontal (a parallel: east–west) or vertical (a meridian: north–south) line of the orienting topic.</summary>
public sealed class HotspotControl : Behaviour, ITapHandler
{
    public enum HotEnum
    {
        横 = 0,
        竖 = 1,
    }

    public const float ColourSeconds = 1f;

    public bool HotIsup;
    public TextMesh3D? m_textPro;
    public HotEnum type;
    public GameObject? Line;

    public void OnTap()
    {
        HotIsup = !HotIsup;
        if (m_textPro != null) TMPMaskControl.Ins?.ShowMask(HotIsup, m_textPro, Vector3.Zero, Vector2.Zero);
        var material = MarkerColours.MaterialOf(Line);
        if (material is not null)
        {
            // The pulse loops without end, so it must be paused before another tween drives the
            // same colour.
            material.PauseTweens();
            if (HotIsup) MarkerColours.To(material, MarkerColours.Orange, ColourSeconds).SetLoops(-1, LoopType.Yoyo);
            else MarkerColours.To(material, MarkerColours.Red, ColourSeconds);
        }
        var hub = MenuManagement.ins;
        var other = (type == HotEnum.竖 ? hub?.Horizontal : hub?.vertical)?.GetComponent<HotspotControl>();
        other?.Reset();
    }

    /// <summary>
    /// Runs when the orienting toggle hides the group, so the topic reopens with nothing selected.
    /// </summary>
    protected override void OnDisable()
    {
        HotIsup = false;
        if (m_textPro != null) TMPMaskControl.Ins?.ShowMask(false, m_textPro, Vector3.Zero, Vector2.Zero);
        Rest();
    }

    protected override void OnDestroy()
    {
        // An endless pulse or a fade begun by Rest would otherwise go on driving the material
        // after the hotspot is gone.
        if (MarkerColours.MaterialOf(Line) is { } material) material.KillTweens();
    }

    /// <summary>Unselected and back to red, as when the other line is chosen.</summary>
    public void Reset()
    {
        HotIsup = false;
        Rest();
    }

    private void Rest()
    {
        var material = MarkerColours.MaterialOf(Line);
        if (material is null) return;
        material.PauseTweens();
        MarkerColours.To(material, MarkerColours.Red, ColourSeconds);
    }
}
