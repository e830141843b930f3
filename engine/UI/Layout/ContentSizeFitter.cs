/*
 * Resizes its own rectangle to the size LayoutUtility reports for it, one axis per layout pass.
 * Changing a mode, enabling or disabling only requests a rebuild; the resizing happens when the
 * layout calls the SetLayout methods.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (a group, a text).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; SetDirty(); } }
    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Leaves the size on this axis to whatever else sets it.
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    /// <summary>
    /// Setters may run before a game object is attached, when there is no rectangle to mark.
    /// </summary>
    private void SetDirty() { if (GameObject is not null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform); }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
}
