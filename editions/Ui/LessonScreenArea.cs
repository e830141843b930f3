using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.LessonKit.Narration;

namespace Sivora.Editions.Ui;

/// <summary>
/// Keeps a lesson's screen panels inside the part of the window an edition leaves it: the children of each of the
/// lesson's screen canvases and of the narration panel move into a rect matching <see cref="Area"/>, so the panels
/// lay themselves out against that rect instead of the whole window and stay clear of the edition's own bars and lists.
/// </summary>
public sealed class LessonScreenArea : Behaviour
{
    public const string HolderName = "Lesson Area";

    /// <summary>The window part the lesson gets, drawn nowhere: a rect on the edition's canvas.</summary>
    public RectTransform? Area;

    /// <summary>The shown lesson, whose screen canvases are kept in the area; null: only the narration panel is.</summary>
    public Func<GameObject?>? Lesson;

    private readonly List<Canvas> canvases = new();
    private readonly List<Transform> moving = new();

    protected override void LateUpdate()
    {
        if (Area == null) return;
        var corners = Area.GetWorldCorners();
        var min = new Vector2(corners.Min(c => c.x), corners.Min(c => c.y));
        var max = new Vector2(corners.Max(c => c.x), corners.Max(c => c.y));

        canvases.Clear();
        if (Lesson?.Invoke() is { } lesson && lesson != null)
            canvases.AddRange(lesson.GetComponentsInChildren<Canvas>(includeInactive: true).Where(c => c.RenderMode != CanvasRenderMode.WorldSpace && c.IsRootCanvas));
        if (AudioTextControl.Ins is { m_InsObj: { } panel } && panel != null && panel.GetComponent<Canvas>() is { } narration) canvases.Add(narration);
        foreach (var canvas in canvases) Fit(canvas, min, max);
    }

    private void Fit(Canvas canvas, Vector2 min, Vector2 max)
    {
        var root = canvas.Transform;
        RectTransform? holder = null;
        foreach (var child in root.Children)
            if (child.GameObject.Name == HolderName && child is RectTransform rect) { holder = rect; break; }
        if (holder is null)
        {
            holder = UiBuilder.Create(HolderName, root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            holder.SetAsFirstSibling();
        }
        // Panels a lesson adds later (pop-ups, cards) join the others on the next frame.
        moving.Clear();
        foreach (var child in root.Children)
            if (child != holder) moving.Add(child);
        foreach (var child in moving) child.SetParent(holder, false);

        float scale = MathF.Max(canvas.ScaleFactor, 1e-4f);
        var position = min / scale;
        var size = (max - min) / scale;
        if (holder.AnchoredPosition != position) holder.AnchoredPosition = position;
        if (holder.SizeDelta != size) holder.SizeDelta = size;
    }
}
