namespace Sivora.Geo;

/// <summary>
/// Ear-clipping triangulation of a polygon with holes. Holes are joined to the outer ring by bridges
/// (rightmost hole vertex to a visible outer vertex), then ears are cut; rings that real map data
/// makes awkward (collinear runs, touching points, tiny self-crossings) are cleaned, cured or split
/// instead of failing.
/// </summary>
public static class Triangulator
{
    /// <summary>
    /// Triangles as index triples into <see cref="Flatten"/>'s points (outer ring, then each hole),
    /// counter-clockwise with y up.
    /// </summary>
    public static int[] Triangulate(Polygon polygon)
    {
        var triangles = new List<int>();
        if (polygon.Outer.Length < 3) return [];
        int offset = 0;
        var outer = LinkRing(polygon.Outer, offset, counterClockwise: true);
        offset += polygon.Outer.Length;
        if (outer is null) return [];
        if (polygon.Holes.Count > 0)
        {
            var holes = new List<Node>();
            foreach (var ring in polygon.Holes)
            {
                var hole = LinkRing(ring, offset, counterClockwise: false);
                offset += ring.Length;
                if (hole is null) continue;
                holes.Add(Rightmost(hole));
            }
            // Right to left, so each bridge can land on a hole that is already part of the outline.
            foreach (var hole in holes.OrderByDescending(h => h.X)) outer = EliminateHole(hole, outer);
        }
        Clip(Filter(outer), triangles, pass: 0);
        return [.. triangles];
    }

    /// <summary>The points the indices of <see cref="Triangulate"/> refer to.</summary>
    public static PlanarPoint[] Flatten(Polygon polygon) => [.. polygon.Outer, .. polygon.Holes.SelectMany(h => h)];

    /// <summary>Sum of the triangles' areas, for checking a triangulation against the polygon's own area.</summary>
    public static double Area(PlanarPoint[] points, IReadOnlyList<int> triangles)
    {
        double sum = 0;
        for (int t = 0; t + 2 < triangles.Count; t += 3)
            sum += Math.Abs(Cross(points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]])) / 2;
        return sum;
    }

    private sealed class Node(int index, PlanarPoint p)
    {
        public readonly int Index = index;
        public readonly double X = p.X, Y = p.Y;
        public Node Prev = null!, Next = null!;
    }

    private static Node? LinkRing(PlanarPoint[] ring, int offset, bool counterClockwise)
    {
        bool isCcw = PolygonMath.SignedArea(ring) > 0;
        Node? last = null;
        void Add(int i)
        {
            var node = new Node(offset + i, ring[i]);
            if (last is null) { node.Prev = node; node.Next = node; }
            else { node.Next = last.Next; node.Prev = last; last.Next.Prev = node; last.Next = node; }
            last = node;
        }
        if (isCcw == counterClockwise) for (int i = 0; i < ring.Length; i++) Add(i);
        else for (int i = ring.Length - 1; i >= 0; i--) Add(i);
        if (last is not null && SamePlace(last, last.Next)) { Remove(last); last = last.Next; }
        return last;
    }

    private static void Clip(Node? ear, List<int> triangles, int pass)
    {
        if (ear is null) return;
        var stop = ear;
        while (ear.Prev != ear.Next)
        {
            var prev = ear.Prev;
            var next = ear.Next;
            if (IsEar(ear))
            {
                Emit(triangles, prev, ear, next);
                Remove(ear);
                ear = next.Next;
                stop = next.Next;
                continue;
            }
            ear = next;
            if (ear != stop) continue;
            switch (pass)
            {
                case 0: Clip(Filter(ear), triangles, 1); break;
                case 1: Clip(CureLocalIntersections(Filter(ear), triangles), triangles, 2); break;
                default: Split(ear, triangles); break;
            }
            return;
        }
    }

    private static bool IsEar(Node ear)
    {
        Node a = ear.Prev, b = ear, c = ear.Next;
        if (Cross(a, b, c) <= 0) return false;
        double minX = Math.Min(a.X, Math.Min(b.X, c.X)), maxX = Math.Max(a.X, Math.Max(b.X, c.X));
        double minY = Math.Min(a.Y, Math.Min(b.Y, c.Y)), maxY = Math.Max(a.Y, Math.Max(b.Y, c.Y));
        for (var p = c.Next; p != a; p = p.Next)
        {
            if (p.X < minX || p.X > maxX || p.Y < minY || p.Y > maxY) continue;
            // Bridge copies sit exactly on a corner; they do not block the ear.
            if (SamePlace(p, a) || SamePlace(p, b) || SamePlace(p, c)) continue;
            if (InTriangle(a, b, c, p) && Cross(p.Prev, p, p.Next) <= 0) return false;
        }
        return true;
    }

    /// <summary>Removes repeated points and collinear corners, which would stall ear cutting.</summary>
    private static Node? Filter(Node? start, Node? end = null)
    {
        if (start is null) return null;
        end ??= start;
        var p = start;
        bool again;
        do
        {
            again = false;
            if (p != p.Next && (SamePlace(p, p.Next) || Cross(p.Prev, p, p.Next) == 0))
            {
                Remove(p);
                p = end = p.Prev;
                if (p == p.Next) return null;
                again = true;
            }
            else p = p.Next;
        } while (again || p != end);
        return end;
    }

    /// <summary>Cuts off the small loops that a crossing pair of neighbouring edges makes.</summary>
    private static Node? CureLocalIntersections(Node? start, List<int> triangles)
    {
        if (start is null) return null;
        var p = start;
        do
        {
            Node a = p.Prev, b = p.Next.Next;
            if (!SamePlace(a, b) && Intersects(a, p, p.Next, b) && LocallyInside(a, b) && LocallyInside(b, a))
            {
                Emit(triangles, a, p, b);
                Remove(p);
                Remove(p.Next);
                p = start = b;
            }
            p = p.Next;
        } while (p != start && p != p.Next);
        return Filter(p);
    }

    /// <summary>Last resort: divide the ring along a valid diagonal and cut each part on its own.</summary>
    private static void Split(Node start, List<int> triangles)
    {
        var a = start;
        do
        {
            var b = a.Next.Next;
            while (b != a.Prev)
            {
                if (a.Index != b.Index && IsValidDiagonal(a, b))
                {
                    var c = SplitRing(a, b);
                    Clip(Filter(a, a.Next), triangles, 0);
                    Clip(Filter(c, c.Next), triangles, 0);
                    return;
                }
                b = b.Next;
            }
            a = a.Next;
        } while (a != start);
        // Nothing valid left: the remainder is a degenerate sliver; fan it so no area is lost.
        for (var p = start.Next; p.Next != start; p = p.Next) Emit(triangles, start, p, p.Next);
    }

    private static Node EliminateHole(Node hole, Node outer)
    {
        var bridge = FindBridge(hole, outer);
        if (bridge is null) return outer;
        var other = SplitRing(bridge, hole);
        Filter(other, other.Next);
        return Filter(bridge, bridge.Next) ?? outer;
    }

    /// <summary>An outer vertex that the hole's rightmost vertex can see: the nearest edge hit by a ray to +x, then the best-aligned reflex vertex in the way.</summary>
    private static Node? FindBridge(Node hole, Node outer)
    {
        double hx = hole.X, hy = hole.Y, qx = double.PositiveInfinity;
        Node? candidate = null;
        var p = outer;
        do
        {
            var n = p.Next;
            // With the outline counter-clockwise, edges to the right of an inside point run upwards.
            if (p.Y <= hy && n.Y >= hy && n.Y != p.Y)
            {
                double x = p.X + (hy - p.Y) * (n.X - p.X) / (n.Y - p.Y);
                if (x >= hx && x < qx)
                {
                    qx = x;
                    candidate = p.X > n.X ? p : n;
                    if (x == hx) return hy == p.Y ? p : hy == n.Y ? n : candidate;
                }
            }
            p = n;
        } while (p != outer);
        if (candidate is null) return null;

        // Any vertex inside the triangle (hole, hit, candidate) would hide the candidate.
        var stop = candidate;
        double mx = candidate.X, my = candidate.Y, bestTan = double.PositiveInfinity;
        var hit = new PlanarPoint(qx, hy);
        p = candidate;
        do
        {
            if (hx <= p.X && p.X <= mx && p.X != hx && InTriangleLoose(new PlanarPoint(hx, hy), new PlanarPoint(mx, my), hit, p))
            {
                double tan = Math.Abs(hy - p.Y) / (p.X - hx);
                if (LocallyInside(p, hole) && (tan < bestTan || (tan == bestTan && p.X < candidate.X)))
                {
                    candidate = p;
                    bestTan = tan;
                }
            }
            p = p.Next;
        } while (p != stop);
        return candidate;
    }

    private static bool IsValidDiagonal(Node a, Node b) =>
        a.Next.Index != b.Index && a.Prev.Index != b.Index && !IntersectsRing(a, b) &&
        LocallyInside(a, b) && LocallyInside(b, a) && MiddleInside(a, b) &&
        (Cross(a.Prev, a, b.Prev) != 0 || Cross(a, b.Prev, b) != 0);

    private static bool IntersectsRing(Node a, Node b)
    {
        var p = a;
        do
        {
            if (p.Index != a.Index && p.Next.Index != a.Index && p.Index != b.Index && p.Next.Index != b.Index &&
                Intersects(p, p.Next, a, b)) return true;
            p = p.Next;
        } while (p != a);
        return false;
    }

    /// <summary>Whether the diagonal from a towards b leaves a into the polygon's inside.</summary>
    private static bool LocallyInside(Node a, Node b) =>
        Cross(a.Prev, a, a.Next) < 0
            ? Cross(a, a.Next, b) >= 0 || Cross(a, b, a.Prev) >= 0
            : Cross(a, a.Next, b) > 0 && Cross(a, b, a.Prev) > 0;

    private static bool MiddleInside(Node a, Node b)
    {
        double px = (a.X + b.X) / 2, py = (a.Y + b.Y) / 2;
        bool inside = false;
        var p = a;
        do
        {
            var n = p.Next;
            if ((p.Y > py) != (n.Y > py) && n.Y != p.Y && px < (n.X - p.X) * (py - p.Y) / (n.Y - p.Y) + p.X) inside = !inside;
            p = n;
        } while (p != a);
        return inside;
    }

    /// <summary>Joins a to b by two coincident edges; answers the copy of b that starts the second ring.</summary>
    private static Node SplitRing(Node a, Node b)
    {
        var a2 = new Node(a.Index, new PlanarPoint(a.X, a.Y));
        var b2 = new Node(b.Index, new PlanarPoint(b.X, b.Y));
        var an = a.Next;
        var bp = b.Prev;
        a.Next = b; b.Prev = a;
        a2.Next = an; an.Prev = a2;
        b2.Next = a2; a2.Prev = b2;
        bp.Next = b2; b2.Prev = bp;
        return b2;
    }

    private static Node Rightmost(Node start)
    {
        var best = start;
        var p = start.Next;
        while (p != start)
        {
            if (p.X > best.X || (p.X == best.X && p.Y < best.Y)) best = p;
            p = p.Next;
        }
        return best;
    }

    private static bool Intersects(Node p1, Node q1, Node p2, Node q2)
    {
        int o1 = Sign(Cross(p1, q1, p2)), o2 = Sign(Cross(p1, q1, q2));
        int o3 = Sign(Cross(p2, q2, p1)), o4 = Sign(Cross(p2, q2, q1));
        if (o1 != o2 && o3 != o4) return true;
        return (o1 == 0 && OnSegment(p1, p2, q1)) || (o2 == 0 && OnSegment(p1, q2, q1)) ||
               (o3 == 0 && OnSegment(p2, p1, q2)) || (o4 == 0 && OnSegment(p2, q1, q2));
    }

    private static bool OnSegment(Node p, Node q, Node r) =>
        q.X <= Math.Max(p.X, r.X) && q.X >= Math.Min(p.X, r.X) && q.Y <= Math.Max(p.Y, r.Y) && q.Y >= Math.Min(p.Y, r.Y);

    private static int Sign(double v) => v > 0 ? 1 : v < 0 ? -1 : 0;

    private static bool InTriangle(Node a, Node b, Node c, Node p) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;

    /// <summary>Point in triangle of either orientation, edges included.</summary>
    private static bool InTriangleLoose(PlanarPoint a, PlanarPoint b, PlanarPoint c, Node p)
    {
        double d1 = Cross(a, b, new PlanarPoint(p.X, p.Y)), d2 = Cross(b, c, new PlanarPoint(p.X, p.Y)), d3 = Cross(c, a, new PlanarPoint(p.X, p.Y));
        bool hasNeg = d1 < 0 || d2 < 0 || d3 < 0, hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(hasNeg && hasPos);
    }

    private static double Cross(Node a, Node b, Node c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static double Cross(PlanarPoint a, PlanarPoint b, PlanarPoint c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool SamePlace(Node a, Node b) => a.X == b.X && a.Y == b.Y;

    private static void Remove(Node p)
    {
        p.Next.Prev = p.Prev;
        p.Prev.Next = p.Next;
    }

    private static void Emit(List<int> triangles, Node a, Node b, Node c)
    {
        triangles.Add(a.Index);
        triangles.Add(b.Index);
        triangles.Add(c.Index);
    }
}
