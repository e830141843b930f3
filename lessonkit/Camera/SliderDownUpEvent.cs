using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.UI.Events;

namespace Sivora.LessonKit.CameraRig;

/// <summary>On a slider: no camera gesture reacts while the slider is held.</summary>
public sealed class SliderDownUpEvent : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => SetGestures(false);

    public void OnPointerUp(PointerEventData eventData) => SetGestures(true);

    internal static void SetGestures(bool enabled)
    {
        var root = FindObjectOfType<GestureRoot>(includeInactive: true);
        if (root is not null) root.Enabled = enabled;
    }
}
