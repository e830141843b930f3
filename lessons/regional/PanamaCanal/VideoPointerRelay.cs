using Sivora.Engine.UI.Events;

namespace Orvane.PanamaCanal;

/// <summary>The video screen's pointer: over it the play/pause button shows, away from it the button hides.</summary>
public sealed class VideoPointerRelay : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public VideoManager? m_Video;

    public void OnPointerEnter(PointerEventData eventData) => m_Video?.OnPointerControl(true);

    public void OnPointerExit(PointerEventData eventData) => m_Video?.OnPointerControl(false);
}
