using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Panels;

/// <summary>A closed outline in its object's local plane (x, y) that answers whether a point lies inside.</summary>
public sealed class PolygonCollider2D : Component
{
    public List<Vector2> points = new();

    /// <summary>Even-odd test of a world point against the outline.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        Vector3 local = Transform.InverseTransformPoint(new Vector3(worldPoint.x, worldPoint.y, Transform.Position.z));
        return OverlapLocalPoint(new Vector2(local.x, local.y));
    }

    public bool OverlapLocalPoint(Vector2 local)
    {
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            Vector2 a = points[i], b = points[j];
            if ((a.y > local.y) != (b.y > local.y) && local.x < (b.x - a.x) * (local.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }
}
