/*
 * Puts the sprite found by name into one shared image, whose object is activated to open and
 * deactivated to close.
 */
namespace Sivora.Lessons.Common.Popups;

/// <summary>A picture opened by name (a river feature); unknown names open nothing.</summary>
public abstract class PicturePopup : Behaviour
{
    public Image? m_RiverFeatureImage;
    public Dictionary<string, Sprite> RiverFeatureImageDic = new(StringComparer.Ordinal);

    public void OnRiverFeatureImage(string name)
    {
        // An unknown or null name leaves an already open picture as it is.
        if (m_RiverFeatureImage == null || name is null || !RiverFeatureImageDic.TryGetValue(name, out var picture)) return;
        m_RiverFeatureImage.Sprite = picture;
        m_RiverFeatureImage.GameObject.SetActive(true);
    }

    public void OnClose()
    {
        if (m_RiverFeatureImage != null) m_RiverFeatureImage.GameObject.SetActive(false);
    }
}
