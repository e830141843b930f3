using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Events;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>
/// Pans a UI picture by dragging and zooms it by the wheel or two fingers, keeping its centre inside
/// <see cref="boundary"/>. Works in the parent's local plane, so any canvas scale is taken care of.
/// </summary>
public sealed class ImageManipulator : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public float minScale = 0.5f;
    public float maxScale = 3f;
    public float zoomSpeed = 0.1f;
    public bool isPrecision;
    public RectTransform? boundary;

    private Vector2 dragOffset;
    private float previousFingerDistance = -1f;

    private RectTransform Rect => (RectTransform)Transform;

    public void Init()
    {
        Rect.LocalPosition = Vector3.Zero;
        Rect.LocalScale = Vector3.One;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragOffset = isPrecision && PointOnParent(eventData.Position, out Vector2 p) ? (Vector2)Rect.LocalPosition - p : Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!PointOnParent(eventData.Position, out Vector2 p)) return;
        Vector2 target = p + dragOffset;
        Rect.LocalPosition = new Vector3(target.x, target.y, Rect.LocalPosition.z);
        Clamp();
    }

    public void OnScroll(PointerEventData eventData) => Zoom(zoomSpeed * eventData.ScrollDelta.y, eventData.Position);

    protected override void Update()
    {
        var fingers = GestureInput.GetFingers(ignoreStartedOverGui: false);
        if (fingers.Count != 2)
        {
            previousFingerDistance = -1f;
            return;
        }
        Vector2 a = fingers[0].ScreenPosition, b = fingers[1].ScreenPosition;
        float distance = Vector2.Distance(a, b);
        if (previousFingerDistance > 0f && distance > 0f)
            Zoom(zoomSpeed * (distance / previousFingerDistance - 1f), (a + b) * 0.5f);
        previousFingerDistance = distance;
    }

    /// <summary>Scales by a step about a screen point, which stays over the same spot of the picture.</summary>
    public void Zoom(float step, Vector2 screenPoint)
    {
        float oldScale = Rect.LocalScale.x;
        float newScale = Mathf.Clamp(oldScale + step, minScale, maxScale);
        if (oldScale <= 0f || newScale == oldScale) return;
        if (PointOnParent(screenPoint, out Vector2 c))
        {
            Vector2 position = ((Vector2)Rect.LocalPosition - c) * (newScale / oldScale) + c;
            Rect.LocalPosition = new Vector3(position.x, position.y, Rect.LocalPosition.z);
        }
        Rect.LocalScale = new Vector3(newScale, newScale, newScale);
        Clamp();
    }

    public void Clamp()
    {
        if (boundary is null) return;
        Vector3 centreWorld = Rect.TransformPoint(Rect.Rect.Center);
        Vector2 inBoundary = boundary.InverseTransformPoint(centreWorld);
        var area = boundary.Rect;
        var held = new Vector2(Mathf.Clamp(inBoundary.x, area.XMin, area.XMax), Mathf.Clamp(inBoundary.y, area.YMin, area.YMax));
        if (held == inBoundary) return;
        var parent = Rect.Parent;
        Vector3 from = parent is null ? centreWorld : parent.InverseTransformPoint(centreWorld);
        Vector3 toWorld = boundary.TransformPoint(held);
        Vector3 to = parent is null ? toWorld : parent.InverseTransformPoint(toWorld);
        Rect.LocalPosition += new Vector3(to.x - from.x, to.y - from.y, 0f);
    }

    private bool PointOnParent(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Rect.Parent is not RectTransform parent || UiSystem.Current is not { } ui) return false;
        return ui.ScreenPointToLocalPoint(parent, screen, out local);
    }
}
