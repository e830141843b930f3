using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Events;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>A tap on a question picture shows it in the enlarged view.</summary>
public sealed class PictureEnlargementControl : Behaviour, IPointerClickHandler
{
    public Image? m_CurrentImage;
    public Image? m_EnlargemenImage;

    /// <summary>Raised after the sprite is handed over (the scene opens the viewer).</summary>
    public event Action? Enlarged;

    protected override void Start() => m_CurrentImage = GetComponent<Image>();

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick()
    {
        if (m_EnlargemenImage is null) return;
        m_EnlargemenImage.Sprite = (m_CurrentImage ?? GetComponent<Image>())?.Sprite;
        Enlarged?.Invoke();
    }
}
