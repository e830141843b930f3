/*
 * Answers how wide or high a rectangle wants to be by asking the layout elements among its
 * components. The size getters all end in Get, which picks one value by priority, and the axis
 * versions choose width for 0 and height otherwise. Nothing is cached here, so each call reads the
 * elements again.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.UI.Layout;

/// <summary>Reads the combined layout wishes of the elements on one rectangle; the highest priority with an opinion wins.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, 0, static e => e.MinWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, 1, static e => e.MinHeight, 0f);
    /// <summary>
    /// Never less than the minimum: with a minimum of 80 and a preferred width of 50 the result is
    /// 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, 0, static e => e.PreferredWidth, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, 1, static e => e.PreferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 0, static e => e.FlexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 1, static e => e.FlexibleHeight, 0f);

    public static bool IsIgnored(RectTransform rect)
    {
        foreach (var c in rect.GameObject.Components)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>
    /// A negative value means no opinion, and equal priorities give the larger value. With 50 at
    /// priority 0, a 20 at priority 1 wins, but a -1 there leaves 50; the fallback is returned when
    /// no element has an opinion.
    /// </summary>
    private static float Get(RectTransform rect, int axis, Func<ILayoutElement, float> read, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            float v = read(e);
            if (v < 0f) continue;
            int p = e.LayoutPriority;
            if (p > priority) { priority = p; value = v; }
            else if (p == priority && v > value) value = v;
        }
        return value;
    }
}
