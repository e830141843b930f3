namespace Orvane.AntarcticDescendingWind;

/// <summary>Fades a picture in slowly, or hides it at once.</summary>
public sealed class LucencyManager : Behaviour
{
    public const float FadeInSeconds = 20f;

    public Image? m_pictureImage;

    public void OnLucency(bool isup)
    {
        if (m_pictureImage == null) return;
        if (isup)
        {
            m_pictureImage.FadeColorTo(1f, FadeInSeconds);
            return;
        }
        Tween.Pause(m_pictureImage);
        m_pictureImage.Color = new Color(1f, 1f, 1f, 0f);
    }
}
