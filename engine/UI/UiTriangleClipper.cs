/*
 * Cuts one triangle at a time to an axis-aligned rectangle and adds what is left to a draw list.
 * Clip tests the corners first, so a triangle wholly inside is added as it is and one beyond a
 * single side is dropped; the others go through ClipEdge once per side. Cutting happens in root
 * space, and ToWorld runs only on vertices that are added. Calls on one instance share its two
 * arrays, so they must not overlap.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>Cuts triangles to a clip rectangle in root space (masks), interpolating uv and colour; works for rotated content too.</summary>
internal sealed class UiTriangleClipper
{
    /// <summary>
    /// A convex polygon gains at most one corner per side cut, so a triangle ends with at most 3 +
    /// 4 = 7 corners and 12 slots suffice.
    /// </summary>
    private UiVertex[] polygon = new UiVertex[12];
    private UiVertex[] scratch = new UiVertex[12];

    public void Clip(in UiVertex a, in UiVertex b, in UiVertex c, Rect clip, UiTexture texture, UiDrawList list, in Matrix4x4 rootToWorld, Vector3 snap)
    {
        bool inside = Inside(a, clip) && Inside(b, clip) && Inside(c, clip);
        if (inside) { Append(list, texture, a, b, c, rootToWorld, snap); return; }
        if (AllOutside(a, b, c, clip)) return;

        polygon[0] = a; polygon[1] = b; polygon[2] = c;
        int n = 3;
        n = ClipEdge(n, 0, clip.XMin, true);
        n = ClipEdge(n, 0, clip.XMax, false);
        n = ClipEdge(n, 1, clip.YMin, true);
        n = ClipEdge(n, 1, clip.YMax, false);
        if (n < 3) return;
        int first = list.AddVertex(ToWorld(polygon[0], rootToWorld, snap));
        int previous = list.AddVertex(ToWorld(polygon[1], rootToWorld, snap));
        // The cut polygon is still convex, so a fan from its first corner covers it: 5 corners
        // give 3 triangles.
        for (int i = 2; i < n; i++)
        {
            int v = list.AddVertex(ToWorld(polygon[i], rootToWorld, snap));
            list.AddTriangle(texture, first, previous, v);
            previous = v;
        }
    }

    public static void Append(UiDrawList list, UiTexture texture, in UiVertex a, in UiVertex b, in UiVertex c, in Matrix4x4 rootToWorld, Vector3 snap)
    {
        int ia = list.AddVertex(ToWorld(a, rootToWorld, snap));
        int ib = list.AddVertex(ToWorld(b, rootToWorld, snap));
        int ic = list.AddVertex(ToWorld(c, rootToWorld, snap));
        list.AddTriangle(texture, ia, ib, ic);
    }

    private static UiVertex ToWorld(in UiVertex v, in Matrix4x4 m, Vector3 snap) =>
        new(m.MultiplyPoint3x4(v.Position) + snap, v.Uv, v.Color);

    private static bool Inside(in UiVertex v, Rect r) =>
        v.Position.x >= r.XMin && v.Position.x <= r.XMax && v.Position.y >= r.YMin && v.Position.y <= r.YMax;

    private static bool AllOutside(in UiVertex a, in UiVertex b, in UiVertex c, Rect r) =>
        (a.Position.x < r.XMin && b.Position.x < r.XMin && c.Position.x < r.XMin)
        || (a.Position.x > r.XMax && b.Position.x > r.XMax && c.Position.x > r.XMax)
        || (a.Position.y < r.YMin && b.Position.y < r.YMin && c.Position.y < r.YMin)
        || (a.Position.y > r.YMax && b.Position.y > r.YMax && c.Position.y > r.YMax);

    /// <summary>
    /// Keeps the part of polygon on one side of limit (axis 0 is x, otherwise y) and returns its
    /// corner count. The result is built in scratch, then swapped into polygon for the next side.
    /// </summary>
    private int ClipEdge(int count, int axis, float limit, bool keepAbove)
    {
        if (count == 0) return 0;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            ref UiVertex current = ref polygon[i];
            ref UiVertex next = ref polygon[(i + 1) % count];
            float cv = axis == 0 ? current.Position.x : current.Position.y;
            float nv = axis == 0 ? next.Position.x : next.Position.y;
            bool cin = keepAbove ? cv >= limit : cv <= limit;
            bool nin = keepAbove ? nv >= limit : nv <= limit;
            if (cin) scratch[n++] = current;
            if (cin != nin)
            {
                // The two ends lie on different sides, so nv - cv is never zero. From 4 to 16 with
                // limit 10, t is 0.5.
                float t = (limit - cv) / (nv - cv);
                scratch[n++] = new UiVertex(
                    Vector3.Lerp(current.Position, next.Position, t),
                    Vector2.Lerp(current.Uv, next.Uv, t),
                    Color.Lerp(current.Color, next.Color, t));
            }
        }
        (polygon, scratch) = (scratch, polygon);
        return n;
    }
}
