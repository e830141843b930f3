/*
 * Tweens a panel's anchored position and scale side by side, with callers reaching it through Ins.
 * Both tweens are targeted at the RectTransform, so destruction can kill them together.
 */
namespace Orvane.LandformOfChina;

/// <summary>Moves and scales the picture panel to a preset over <see cref="zoomSpeed"/> seconds.</summary>
public sealed class PictureMagnificationControl : Behaviour
{
    public static PictureMagnificationControl? Ins;

    public RectTransform? m_RectTransform;
    /// <summary>Seconds of every move; 0 jumps.</summary>
    public float zoomSpeed;

    protected override void Awake()
    {
        Ins = this;
        // A RectTransform assigned beforehand is kept; otherwise the object's own is used, if it
        // has one.
        m_RectTransform ??= Transform as RectTransform;
    }

    protected override void OnDestroy()
    {
        if (m_RectTransform != null) Tween.Kill(m_RectTransform);
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void OnPictureMagnification(Vector3 position, Vector3 scale)
    {
        if (m_RectTransform == null) return;
        // Only x and y are used; position.z is dropped.
        m_RectTransform.AnchorPosTo(new Vector2(position.x, position.y), zoomSpeed).SetTarget(m_RectTransform);
        m_RectTransform.ScaleTo(scale, zoomSpeed).SetTarget(m_RectTransform);
    }
}
