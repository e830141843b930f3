using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas is sized to the screen divided by its scale, with its
/// origin at the screen's bottom-left, so canvas units times the scale are screen pixels.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int sortingOrder;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases draw in ascending order; the higher one also takes the pointer first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; UiSystem.Current?.MarkCanvasOrderDirty(); }
    }

    /// <summary>Camera through which a world-space canvas is hit; the main camera when none.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit, set each frame by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Pixel size text is drawn at on a world canvas, per canvas unit (keeps labels crisp close up).</summary>
    public float WorldTextPixelsPerUnit { get; set; } = 1f;

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    public Canvas RootCanvas
    {
        get
        {
            Canvas c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Pixels per canvas unit that text is rasterised at.</summary>
    internal float TextPixelScale => RenderMode == CanvasRenderMode.WorldSpace ? WorldTextPixelsPerUnit : ScaleFactor;

    protected override void Awake()
    {
        if (Transform is not Core.RectTransform) GameObject.PromoteToRectTransform();
    }

    protected override void OnEnable() => UiSystem.For(EngineRuntime.Require()).Register(this);
    protected override void OnDisable() => UiSystem.Current?.Unregister(this);
}
