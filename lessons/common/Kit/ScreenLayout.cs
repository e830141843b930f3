using Sivora.Engine.Hosting;

namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// Places a lesson's panels one way on a tall (phone) window and another on a wide (classroom) one, and again when
/// the window turns: a column beside the model on a wide window has no room beside it on a tall one.
/// </summary>
public sealed class ScreenLayout : Behaviour
{
    /// <summary>Where a panel goes: its anchor (also its pivot's side), its offset from there and, when given, its size.</summary>
    public sealed record Placement(Vector2 Anchor, Vector2 Offset, Vector2? Size = null);

    private readonly List<(RectTransform Rect, Placement Tall, Placement Wide)> panels = new();
    private bool? appliedWide;

    /// <summary>Whether the window is wider than tall.</summary>
    public static bool IsWide => Screen.Width > Screen.Height;

    /// <summary>The canvas's layout, made on first use.</summary>
    public static ScreenLayout On(GameObject canvas) => canvas.GetComponent<ScreenLayout>() ?? canvas.AddComponent<ScreenLayout>();

    /// <summary>Places <paramref name="rect"/> now for the window as it is, and again whenever it turns.</summary>
    public ScreenLayout Place(RectTransform rect, Placement tall, Placement wide)
    {
        panels.Add((rect, tall, wide));
        Apply(rect, IsWide ? wide : tall);
        return this;
    }

    public const float Margin = 10f;
    /// <summary>The band at the window's top that the hosts keep for themselves (title bar, back button, mode switch): lesson panels start below it.</summary>
    public const float HostBar = 96f;
    /// <summary>Topic plates are lower on a tall window, where the model needs the height.</summary>
    public const float TallItemStep = 52f, WideItemStep = 62f;

    /// <summary>
    /// Places a topic panel made by <see cref="TopicBar.Panel"/> for <paramref name="count"/> topics: at the middle of
    /// the left edge on a wide window, at the bottom left on a tall one; answers the height it takes there.
    /// </summary>
    public float Menu(RectTransform toggles, int count, float width)
    {
        var panel = (RectTransform)toggles.Parent!;
        float tall = TallMenuHeight(count) - 2f * Margin, wide = 16f + count * WideItemStep;
        Place(panel,
            new Placement(Vector2.Zero, new Vector2(Margin + width / 2f, 2f * Margin + tall / 2f), new Vector2(width, tall)),
            new Placement(new Vector2(0f, 0.5f), new Vector2(Margin + width / 2f, 0f), new Vector2(width, wide)));
        return 2f * Margin + tall;
    }

    /// <summary>The height a <see cref="Menu"/> of <paramref name="count"/> topics takes at the bottom of a tall window.</summary>
    public static float TallMenuHeight(int count) => 2f * Margin + 16f + count * TallItemStep;

    protected override void Update()
    {
        bool wide = IsWide;
        if (appliedWide == wide) return;
        appliedWide = wide;
        foreach (var (rect, tall, wideAt) in panels) Apply(rect, wide ? wideAt : tall);
    }

    private static void Apply(RectTransform rect, Placement at)
    {
        rect.AnchorMin = at.Anchor;
        rect.AnchorMax = at.Anchor;
        if (at.Size is { } size) rect.SizeDelta = size;
        rect.AnchoredPosition = at.Offset;
    }
}
