/*
 * Holds hand-set layout values and reports them through ILayoutElement, without measuring
 * anything. Every setter, as well as enabling and disabling, requests a layout rebuild, so a
 * change takes effect when that rebuild reads the values.
 */
namespace Sivora.Engine.UI.Layout;

/// <summary>Overrides the layout wishes of its rectangle (values below 0 leave them to others), or removes it from layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayout;
    /// <summary>
    /// All start at -1, meaning no opinion, so adding the component alone overrides no size.
    /// </summary>
    private float minWidth = -1f, minHeight = -1f, preferredWidth = -1f, preferredHeight = -1f, flexibleWidth = -1f, flexibleHeight = -1f;
    /// <summary>
    /// Starts one above the 0 that LayoutGroup reports.
    /// </summary>
    private int layoutPriority = 1;

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; SetDirty(); } }
    public float MinWidth { get => minWidth; set { minWidth = value; SetDirty(); } }
    public float MinHeight { get => minHeight; set { minHeight = value; SetDirty(); } }
    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; SetDirty(); } }
    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; SetDirty(); } }
    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; SetDirty(); } }
    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; SetDirty(); } }
    public int LayoutPriority { get => layoutPriority; set { layoutPriority = value; SetDirty(); } }

    /// <summary>
    /// Nothing to calculate, because the values are set directly.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>
    /// Without a game object there is no rectangle to mark yet.
    /// </summary>
    private void SetDirty() { if (GameObject is not null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform); }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
}
