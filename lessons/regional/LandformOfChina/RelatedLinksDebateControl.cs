namespace Orvane.LandformOfChina;

/// <summary>A related-links toggle: shows its overlay picture and text and zooms the picture panel; off brings it back.</summary>
public sealed class RelatedLinksDebateControl : Behaviour
{
    public Image? m_OverlayImage;
    public Sprite? m_OverlaySprite;
    public Vector3 m_RectTransform;
    public Vector3 m_Scale = Vector3.One;
    public Text? m_Text;
    public string m_TextContent = "";

    public void OnClick(bool isOn)
    {
        m_OverlayImage?.GameObject.SetActive(isOn);
        var panel = PictureMagnificationControl.Ins;
        if (!isOn)
        {
            panel?.OnPictureMagnification(Vector3.Zero, Vector3.One);
            return;
        }
        if (m_Text != null) m_Text.Value = m_TextContent;
        if (m_OverlayImage != null) m_OverlayImage.Sprite = m_OverlaySprite;
        panel?.OnPictureMagnification(m_RectTransform, m_Scale);
    }
}
