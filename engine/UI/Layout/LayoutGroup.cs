/*
 * Common state and helpers for groups that arrange children. A layout run first calls the
 * calculate methods, where the horizontal one gathers the children and subclasses store their
 * totals with SetLayoutInputForAxis, and then the SetLayout methods, which place children with
 * GetStartOffset and the SetChild helpers. Rebuilds are requested when a property is set, when the
 * child list changes and when CheckChildren notices a difference.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Layout;

/// <summary>Base of the groups that place their active children; is itself a layout element sized by them.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// Filled by the horizontal calculation and read by the later steps, so it can be out of date
    /// between layout runs.
    /// </summary>
    protected readonly List<RectTransform> RectChildren = new();
    /// <summary>
    /// Index 0 holds the width value and index 1 the height, here and in the two arrays below.
    /// </summary>
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];
    private int childSignature;

    public RectOffset Padding { get => padding; set { padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; SetDirty(); } }

    public virtual void CalculateLayoutInputHorizontal()
    {
        // Overrides must call this before measuring, or they work on the children of the previous
        // run.
        RectChildren.Clear();
        foreach (var child in RectTransform.Children)
            if (child is RectTransform rt && rt.GameObject.ActiveInHierarchy && !LayoutUtility.IsIgnored(rt)) RectChildren.Add(rt);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    public int LayoutPriority => 0;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    /// <summary>Offset of content of <paramref name="requiredSpace"/> inside the padded rectangle, by alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        // Example: width 300 with padding 10 on each side leaves 280; content of 100 with
        // alignment 0.5 starts at 10 + 180 * 0.5 = 100. Content that is too large gives a negative
        // remainder and, unless aligned to the start, moves out past the padding.
        float available = Along(RectTransform.Rect.Size, axis) - (axis == 0 ? padding.Horizontal : padding.Vertical);
        float along = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
        return (axis == 0 ? padding.Left : padding.Top) + (available - requiredSpace) * along;
    }

    /// <summary>Places a child along one axis: position from the parent's left or top edge, and size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);
    }

    /// <summary>Places a child along one axis keeping its own size.</summary>
    protected static void SetChildAlongAxisKeepSize(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, Along(child.Rect.Size, axis));

    protected static float Along(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    public void SetDirty()
    {
        // Properties can be set before a game object is attached; OnEnable then makes the request.
        if (GameObject is null) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable()
    {
        // Subscribing and watching are undone in OnDisable; keep the pairs together, or a disabled
        // group goes on requesting layouts.
        RectTransform.ChildrenChanged += OnChildrenChanged;
        UiSystem.For(EngineRuntime.Require()).Watch(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        RectTransform.ChildrenChanged -= OnChildrenChanged;
        UiSystem.Current?.Unwatch(this);
        // Marks the layout once more, so that it is worked out again without this group.
        SetDirty();
    }

    private void OnChildrenChanged(RectTransform _) => SetDirty();

    /// <summary>Checked each frame: a child switched on or off changes the layout without telling anyone.</summary>
    internal void CheckChildren()
    {
        // Combines each child's active flag and hash in order, so adding, removing, reordering or
        // switching a child changes the result, barring a hash collision. Overflow is expected and
        // wraps.
        int signature = 17;
        foreach (var child in RectTransform.Children)
            signature = unchecked(signature * 31 + (child.GameObject.ActiveSelf ? 1 : 2) + child.GetHashCode());
        // Requests a rebuild only on a difference, so an unchanged group costs just this loop per
        // check.
        if (signature == childSignature) return;
        childSignature = signature;
        SetDirty();
    }

    /// <summary>
    /// Forgets the last signature, so the next check sees a difference and requests a layout,
    /// unless the new one happens to be 0.
    /// </summary>
    protected override void ResetCaches() => childSignature = 0;
}
