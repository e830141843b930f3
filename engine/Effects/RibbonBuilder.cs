/*
 * Builds a camera-facing or planar strip in two stages. It first gives each point a left and right
 * edge position and a 0..1 distance along the line, then joins neighbouring points into triangles.
 * Neighbours share the same edge positions, so segments meet without gaps. Vertices are appended
 * to the caller's list, which is never cleared here.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Effects;

/// <summary>
/// Turns a polyline into triangles of a given width that face a viewer (or lie in a plane).
/// Three vertices per triangle, two triangles per segment; joins are mitred to the averaged direction.
/// </summary>
public static class RibbonBuilder
{
    public static void Build(ReadOnlySpan<Vector3> points, Func<float, float> widthAt, Func<float, Color> colorAt, Vector3 viewer,
        Vector3? planeNormal, bool loop, List<RibbonVertex> output)
    {
        int n = points.Length;
        if (n < 2) return;
        int segments = loop ? n : n - 1;
        // Up to 512 points the scratch buffers live on the stack; longer lines use the heap to
        // avoid overflowing it.
        Span<Vector3> left = n <= 512 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector3> right = n <= 512 ? stackalloc Vector3[n] : new Vector3[n];
        Span<float> u = n <= 512 ? stackalloc float[n] : new float[n];
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(points[i - 1], points[i]);
        float run = 0f;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += Vector3.Distance(points[i - 1], points[i]);
            // When all points coincide there is no length to divide by, so the index spaces them:
            // three points give 0, 0.5, 1.
            u[i] = total > 0f ? run / total : (float)i / (n - 1);
            Vector3 prev = i > 0 ? points[i - 1] : loop ? points[n - 1] : points[i];
            Vector3 next = i < n - 1 ? points[i + 1] : loop ? points[0] : points[i];
            Vector3 dir = (next - prev).Normalized;
            if (dir.SqrMagnitude < 1e-12f) dir = Vector3.Right;
            Vector3 normal = planeNormal ?? (viewer - points[i]).Normalized;
            Vector3 side = Vector3.Cross(dir, normal).Normalized;
            // A line running straight along the normal has no cross product, so world up supplies
            // the side.
            if (side.SqrMagnitude < 1e-12f) side = Vector3.Cross(dir, Vector3.Up).Normalized;
            float half = widthAt(u[i]) * 0.5f;
            left[i] = points[i] - side * half;
            right[i] = points[i] + side * half;
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            // Index 0 comes round again only when closing a loop; using 1 stops the last segment
            // running back to the start's colour.
            float ua = u[a], ub = b == 0 ? 1f : u[b];
            Color ca = colorAt(ua), cb = colorAt(ub);
            output.Add(new RibbonVertex(left[a], ca, ua));
            output.Add(new RibbonVertex(right[a], ca, ua));
            output.Add(new RibbonVertex(right[b], cb, ub));
            output.Add(new RibbonVertex(left[a], ca, ua));
            output.Add(new RibbonVertex(right[b], cb, ub));
            output.Add(new RibbonVertex(left[b], cb, ub));
        }
    }
}
