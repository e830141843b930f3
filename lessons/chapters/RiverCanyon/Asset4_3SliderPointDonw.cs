using Sivora.Engine.UI.Events;

namespace Sivora.Lessons.Chapters.RiverCanyon;

/// <summary>Holds the model's multi-finger rotation gesture for the canyon's slider; pressing and releasing do nothing.</summary>
public sealed class Asset4_3SliderPointDonw : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Behaviour? m_RotUpdate;

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }
}
