/*
 * Turns camera gestures off while the slider is pressed and on again at release, and holds the
 * tween of the AnimationSliderControl found among its parents during a drag.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI.Events;
using Sivora.LessonKit.CameraRig;

namespace Sivora.LessonKit.Widgets;

/// <summary>On a scrubber's slider: no camera gesture while held, and the scrubber's play pauses during a drag.</summary>
public sealed class AnimationSliderEvent : Behaviour, IPointerUpHandler, IPointerDownHandler, IBeginDragHandler, IEndDragHandler
{
    public void OnPointerUp(PointerEventData eventData) => SliderDownUpEvent.SetGestures(true);

    public void OnPointerDown(PointerEventData eventData) => SliderDownUpEvent.SetGestures(false);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var scrubber = GameObject.GetComponentInParent<AnimationSliderControl>();
        // False pauses the tween; the true in OnEndDrag starts a new one from where the slider was
        // dropped, if it was playing.
        if (scrubber is not null) scrubber.IsDrag = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var scrubber = GameObject.GetComponentInParent<AnimationSliderControl>();
        if (scrubber is not null) scrubber.IsDrag = true;
    }
}
