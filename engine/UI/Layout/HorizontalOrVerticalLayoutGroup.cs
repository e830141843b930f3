/*
 * Shared measuring and placing for rows and columns, where axis 0 is width and 1 is height.
 * CalcAlongAxis combines the children's wishes into this group's own, and SetChildrenAlongAxis
 * later reads those totals back to divide the real size, so measuring an axis must come before
 * placing it. Both get each child's numbers from ChildSizes, which keeps the two steps consistent.
 * IsVertical decides on which axis children are stacked and on which they lie side by side.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Layout;

/// <summary>Places children in a row or column with spacing, sizing them from their layout wishes when it controls their size.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;

    public float Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetDirty(); } }
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetDirty(); } }

    protected abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// A child whose size isn't controlled reports its current size as both minimum and preferred,
    /// so it neither shrinks nor grows.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = Along(child.Rect.Size, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Forced expansion gives each child at least one share of spare room, even one that asked
        // for none.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    protected void CalcAlongAxis(int axis)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True on the axis across the stacking direction: height for a row, width for a column.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the largest child decides, while along it the sizes add up.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // The loop added a gap after every child, so the last is removed: three children of 50
            // with spacing 10 make 180 - 10 = 170 plus padding.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation when placing relies
        // on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis)
    {
        float size = Along(RectTransform.Rect.Size, axis);
        bool control = Controls(axis);
        float alignmentOnAxis = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (alongOtherAxis)
        {
            float innerSize = size - combinedPadding;
            foreach (var child in RectChildren)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner size and others stop at preferred: with 180
                // inside, minimum 50 and preferred 120, the result is 180 or 120. A minimum larger
                // than the inner size wins and overflows.
                float required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxisKeepSize(child, axis, start + (required - Along(child.Rect.Size, axis)) * alignmentOnAxis);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0f;
        float totalMin = axis == 0 ? MinWidth : MinHeight;
        float totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        float totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With spare room that nobody wants, the whole block is aligned. Otherwise the room is
            // shared: size 400, preferred 300 and 2 flexible shares give 50 per share.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - combinedPadding);
            else itemFlexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: totals of 100 and 300 in a size of 200
        // give 0.5. Equal totals would divide by zero, so they give 0.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            // An uncontrolled child keeps its size and is aligned within its slot; the position
            // still advances by the slot, not by the child.
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxisKeepSize(child, axis, pos + (childSize - Along(child.Rect.Size, axis)) * alignmentOnAxis);
            pos += childSize + spacing;
        }
    }
}
