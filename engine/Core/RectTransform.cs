using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Core;

/// <summary>
/// Transform of a UI element: a rectangle placed by anchors and pivot inside its parent's rectangle.
/// The rectangle is kept up to date eagerly: any change of anchors, pivot, size or the parent's size
/// moves the local position at once, so code reading positions right after a change sees the result.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    // The anchor reference point used at the last layout; the anchored position is measured from it.
    private Vector2 anchorReference;
    private Vector2 anchored;
    private Vector3 appliedLocal;
    private Rect rect = new(-50f, -50f, 100f, 100f);

    /// <summary>Raised after this rectangle's size or placement changed (layout, masks, graphics listen).</summary>
    public event Action<RectTransform>? RectChanged;

    /// <summary>Raised on a parent when a child was added, removed or reordered.</summary>
    public event Action<RectTransform>? ChildrenChanged;

    /// <summary>Goes up on every change of the rectangle's size or placement; caches compare it.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin == value) return; anchorMin = value; Relayout(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax == value) return; anchorMax = value; Relayout(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot == value) return; pivot = value; Relayout(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta == value) return; sizeDelta = value; Relayout(); }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocalPosition();
            return anchored;
        }
        set
        {
            SyncFromLocalPosition();
            if (anchored == value) return;
            anchored = value;
            Vector3 lp = LocalPosition;
            appliedLocal = new Vector3(anchorReference.x + value.x, anchorReference.y + value.y, lp.z);
            LocalPosition = appliedLocal;
            RaiseRectChanged();
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Vector2 a = AnchoredPosition; return new Vector3(a.x, a.y, LocalPosition.z); }
        set { AnchoredPosition = value; LocalPosition = new Vector3(LocalPosition.x, LocalPosition.y, value.z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            Vector2 ap = AnchoredPosition;
            sizeDelta -= offset;
            SetPlacement(ap + Vector2.Scale(offset, Vector2.One - pivot));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(sizeDelta, Vector2.One - pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Vector2 ap = AnchoredPosition;
            sizeDelta += offset;
            SetPlacement(ap + Vector2.Scale(offset, pivot));
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect Rect => rect;

    /// <summary>Size of the rectangle the parent offers (the parent's rectangle, or the size delta at the root).</summary>
    public Vector2 ParentSize => Parent is RectTransform p ? p.rect.Size : Vector2.Zero;

    /// <summary>Sets size along one axis so the rectangle is exactly that size, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentSize;
        Vector2 sd = sizeDelta;
        int i = (int)axis;
        float span = i == 0 ? parentSize.x * (anchorMax.x - anchorMin.x) : parentSize.y * (anchorMax.y - anchorMin.y);
        if (i == 0) sd.x = size - span; else sd.y = size - span;
        SizeDelta = sd;
    }

    /// <summary>Pins the rectangle to one parent edge with an inset and a size, as layout groups place children.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool fromMax = edge is Edge.Right or Edge.Top;
        float anchor = fromMax ? 1f : 0f;
        Vector2 aMin = anchorMin, aMax = anchorMax, sd = sizeDelta, ap = AnchoredPosition;
        if (horizontal) { aMin.x = aMax.x = anchor; sd.x = size; ap.x = fromMax ? -inset - size * (1f - pivot.x) : inset + size * pivot.x; }
        else { aMin.y = aMax.y = anchor; sd.y = size; ap.y = fromMax ? -inset - size * (1f - pivot.y) : inset + size * pivot.y; }
        anchorMin = aMin;
        anchorMax = aMax;
        sizeDelta = sd;
        SetPlacement(ap);
    }

    /// <summary>World positions of the corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = m.MultiplyPoint3x4(new Vector3(rect.XMin, rect.YMin, 0f));
        corners[1] = m.MultiplyPoint3x4(new Vector3(rect.XMin, rect.YMax, 0f));
        corners[2] = m.MultiplyPoint3x4(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = m.MultiplyPoint3x4(new Vector3(rect.XMax, rect.YMin, 0f));
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Lays this rectangle out again against its parent, e.g. after the parent's size changed.</summary>
    public void ForceRelayout() => Relayout();

    private void Relayout() => SetPlacement(AnchoredPosition);

    // Code may move the local position directly (tweens, drags); the anchored position follows it.
    private void SyncFromLocalPosition()
    {
        Vector3 lp = LocalPosition;
        if (lp == appliedLocal) return;
        anchored = new Vector2(lp.x - anchorReference.x, lp.y - anchorReference.y);
        appliedLocal = lp;
    }

    private void SetPlacement(Vector2 anchoredPosition)
    {
        Vector2 parentSize = ParentSize;
        Vector2 parentMin = Parent is RectTransform p ? p.rect.Min : Vector2.Zero;
        Vector2 oldSize = rect.Size;
        Vector2 size = new(parentSize.x * (anchorMax.x - anchorMin.x) + sizeDelta.x, parentSize.y * (anchorMax.y - anchorMin.y) + sizeDelta.y);
        rect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        anchorReference = new Vector2(
            parentMin.x + parentSize.x * (anchorMin.x + (anchorMax.x - anchorMin.x) * pivot.x),
            parentMin.y + parentSize.y * (anchorMin.y + (anchorMax.y - anchorMin.y) * pivot.y));
        anchored = anchoredPosition;
        Vector3 lp = LocalPosition;
        appliedLocal = new Vector3(anchorReference.x + anchored.x, anchorReference.y + anchored.y, lp.z);
        if (appliedLocal != lp) LocalPosition = appliedLocal;
        RaiseRectChanged();
        if (oldSize != size)
            foreach (var child in Children)
                if (child is RectTransform rt) rt.Relayout();
    }

    private void RaiseRectChanged()
    {
        RectVersion++;
        RectChanged?.Invoke(this);
    }

    protected override void OnParentChanged()
    {
        // Re-parented keeping its local position: the anchored position stays. Keeping its world
        // position moved the local one: the anchored position is measured from the new parent.
        bool keptLocal = LocalPosition == appliedLocal;
        Vector2 parentSize = ParentSize;
        Vector2 parentMin = Parent is RectTransform p ? p.rect.Min : Vector2.Zero;
        Vector2 reference = new(
            parentMin.x + parentSize.x * (anchorMin.x + (anchorMax.x - anchorMin.x) * pivot.x),
            parentMin.y + parentSize.y * (anchorMin.y + (anchorMax.y - anchorMin.y) * pivot.y));
        Vector3 lp = LocalPosition;
        Vector2 keep = keptLocal ? anchored : new Vector2(lp.x - reference.x, lp.y - reference.y);
        SetPlacement(keep);
        lastParent?.ChildrenChanged?.Invoke(lastParent);
        lastParent = Parent as RectTransform;
        lastParent?.ChildrenChanged?.Invoke(lastParent);
    }

    private RectTransform? lastParent;

    protected override void OnSiblingOrderChanged()
    {
        if (Parent is RectTransform p) p.ChildrenChanged?.Invoke(p);
    }

    internal virtual void CopyLayoutFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        pivot = other.pivot;
        sizeDelta = other.sizeDelta;
        SetPlacement(other.AnchoredPosition);
    }
}
