using Sivora.Engine.Gestures;
using Sivora.Engine.UI.Events;

namespace Orvane.TableMountain;

/// <summary>On the scrubber's slider: the camera gestures rest while it is held, and a drag pauses and resumes the scrubber's play.</summary>
public sealed class TimelineSliderEvent : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IEndDragHandler
{
    public void OnPointerDown(PointerEventData eventData) => SetGestures(false);

    public void OnPointerUp(PointerEventData eventData) => SetGestures(true);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var scrubber = GameObject.GetComponentInParent<TimelineSliderControl>();
        if (scrubber is not null) scrubber.IsDrag = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var scrubber = GameObject.GetComponentInParent<TimelineSliderControl>();
        if (scrubber is not null) scrubber.IsDrag = true;
    }

    private static void SetGestures(bool enabled)
    {
        var gestures = FindObjectOfType<GestureRoot>(includeInactive: true);
        if (gestures is not null) gestures.Enabled = enabled;
    }
}
