using Sivora.Engine.Core;

namespace Sivora.Engine.UI.Layout;

/// <summary>Queues rectangles whose layout must be redone; the UI system rebuilds them before events and before drawing.</summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        UiSystem.Current?.Layout.Mark(rect);
    }

    /// <summary>Lays the rectangle's tree out now, e.g. before reading sizes in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => LayoutPass.Rebuild(rect);
}
