/*
 * Ties a toggle to the shared picture panel, which it reaches through
 * PictureMagnificationControl.Ins and leaves alone when there is none.
 */
namespace Orvane.LandformOfChina;

/// <summary>A debate toggle: blinks its picture and zooms the picture panel; off brings the panel back.</summary>
public sealed class DebateControl : Behaviour
{
    public static readonly Vector3 RestPosition = new(0f, 77f, 0f);

    public Image? m_FlickerImage;
    public Vector3 m_RectTransform;
    public Vector3 m_Scale = Vector3.One;

    public void OnClick(bool isOn)
    {
        var panel = PictureMagnificationControl.Ins;
        if (isOn)
        {
            // Four half-second legs, out and back twice, end at the starting alpha after 2 s. The
            // image is set as target so that OnDestroy can find the tween.
            if (m_FlickerImage != null) m_FlickerImage.FadeColorTo(0f, 0.5f).SetLoops(4, LoopType.Yoyo).SetTarget(m_FlickerImage);
            panel?.OnPictureMagnification(m_RectTransform, m_Scale);
            return;
        }
        panel?.OnPictureMagnification(RestPosition, Vector3.One);
    }

    protected override void OnDestroy()
    {
        if (m_FlickerImage != null) Tween.Kill(m_FlickerImage);
    }
}
