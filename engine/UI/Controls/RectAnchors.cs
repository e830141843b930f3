using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Controls;

/// <summary>Stretches a fill or handle rectangle along one axis between two anchor fractions of its parent.</summary>
internal static class RectAnchors
{
    public static void SetSpan(RectTransform rect, int axis, float min, float max)
    {
        Vector2 aMin = rect.AnchorMin, aMax = rect.AnchorMax;
        if (axis == 0) { aMin.x = min; aMax.x = max; }
        else { aMin.y = min; aMax.y = max; }
        rect.AnchorMin = aMin;
        rect.AnchorMax = aMax;
    }

    /// <summary>Pointer position as a 0..1 fraction along the axis of a rectangle.</summary>
    public static bool Fraction(RectTransform rect, Vector2 screen, int axis, out float fraction)
    {
        fraction = 0f;
        var ui = UiSystem.Current;
        if (ui is null || !ui.ScreenPointToLocalPoint(rect, screen, out Vector2 local)) return false;
        Rect r = rect.Rect;
        float size = axis == 0 ? r.width : r.height;
        if (size <= 0f) return false;
        fraction = Mathf.Clamp01(((axis == 0 ? local.x - r.x : local.y - r.y)) / size);
        return true;
    }
}
