namespace Sivora.Geo;

/// <summary>
/// The boundaries of regions that share their border vertices (provinces of one data set), split into arcs
/// between the points where three or more regions meet, each arc once and simplified once. Regions rebuilt
/// from the simplified arcs still meet without gaps or overlaps, and a border between two regions is one line.
/// </summary>
public sealed class SharedBorders
{
    /// <summary>A border piece from junction to junction; a closed one (an island, an enclave) starts and ends at the same point.</summary>
    public sealed record Arc(PlanarPoint[] Points, bool Closed);

    private readonly record struct Use(int Arc, bool Reversed);
    private readonly record struct RingKey(int Region, int Polygon, int Ring);

    private readonly List<Arc> arcs = [];
    private readonly Dictionary<RingKey, List<Use>> rings = [];
    private readonly IReadOnlyList<MultiPolygon> originals;

    public IReadOnlyList<MultiPolygon> Regions { get; }
    public double Tolerance { get; }

    /// <summary>Splits the regions' rings into shared arcs and simplifies each to <paramref name="tolerance"/>.</summary>
    public SharedBorders(IReadOnlyList<MultiPolygon> regions, double tolerance)
    {
        originals = regions;
        Tolerance = tolerance;
        var neighbours = new Dictionary<PlanarPoint, HashSet<PlanarPoint>>();
        foreach (var ring in AllRings())
            for (int i = 0; i < ring.Points.Length; i++)
            {
                Link(neighbours, ring.Points[i], ring.Points[(i + 1) % ring.Points.Length]);
                Link(neighbours, ring.Points[(i + 1) % ring.Points.Length], ring.Points[i]);
            }
        bool IsJunction(PlanarPoint p) => neighbours[p].Count != 2;

        var found = new Dictionary<(PlanarPoint, PlanarPoint), Use>();
        foreach (var (key, points) in AllRings())
        {
            var uses = new List<Use>();
            rings[key] = uses;
            int n = points.Length;
            if (n < 3) continue;
            var starts = Enumerable.Range(0, n).Where(i => IsJunction(points[i])).ToList();
            if (starts.Count == 0)
            {
                // A ring that meets no other: one closed arc, started at its smallest point so a copy of it finds the same arc.
                int min = 0;
                for (int i = 1; i < n; i++) if (Less(points[i], points[min])) min = i;
                starts.Add(min);
            }
            for (int s = 0; s < starts.Count; s++)
            {
                int from = starts[s], to = starts[(s + 1) % starts.Count];
                int length = (to - from + n) % n;
                if (length == 0) length = n;
                var piece = new PlanarPoint[length + 1];
                for (int i = 0; i <= length; i++) piece[i] = points[(from + i) % n];
                uses.Add(Find(found, piece));
            }
        }
        Regions = regions.Select((region, r) => new MultiPolygon(region.Polygons.Select((polygon, p) =>
            Polygon.Create(Rebuild(new RingKey(r, p, 0)), polygon.Holes.Select((_, h) => Rebuild(new RingKey(r, p, h + 1))))).ToArray())).ToArray();
    }

    /// <summary>Every arc once.</summary>
    public IReadOnlyList<Arc> Arcs => arcs;

    /// <summary>The arcs of the outer rings of every polygon whose own area is over <paramref name="minArea"/>, each once.</summary>
    public IReadOnlyList<Arc> Outlines(double minArea)
    {
        var wanted = new SortedSet<int>();
        for (int r = 0; r < originals.Count; r++)
            for (int p = 0; p < originals[r].Polygons.Count; p++)
                if (originals[r].Polygons[p].Area > minArea)
                    foreach (var use in rings[new RingKey(r, p, 0)]) wanted.Add(use.Arc);
        return wanted.Select(i => arcs[i]).ToArray();
    }

    /// <summary>
    /// The simplified regions taken together as one shape: the borders between them dropped, so one slab or fill
    /// covers them with the triangles of their outline alone.
    /// </summary>
    public MultiPolygon Union(IEnumerable<int> members)
    {
        var edges = new HashSet<(PlanarPoint From, PlanarPoint To)>();
        foreach (int r in members.Distinct())
            foreach (var polygon in Regions[r].Polygons)
                foreach (var ring in polygon.Holes.Prepend(polygon.Outer))
                    for (int i = 0; i < ring.Length; i++)
                    {
                        var edge = (ring[i], ring[(i + 1) % ring.Length]);
                        // A border walked both ways lies between two members.
                        if (!edges.Remove((edge.Item2, edge.Item1))) edges.Add(edge);
                    }
        var outgoing = new Dictionary<PlanarPoint, List<PlanarPoint>>();
        foreach (var (from, to) in edges)
        {
            if (!outgoing.TryGetValue(from, out var list)) outgoing[from] = list = [];
            list.Add(to);
        }
        var outers = new List<PlanarPoint[]>();
        var holes = new List<PlanarPoint[]>();
        foreach (var start in outgoing.Keys.ToArray())
            while (outgoing.TryGetValue(start, out var next) && next.Count > 0)
            {
                var ring = new List<PlanarPoint>();
                var at = start;
                do
                {
                    ring.Add(at);
                    var list = outgoing[at];
                    var to = list[^1];
                    list.RemoveAt(list.Count - 1);
                    at = to;
                } while (at != start && outgoing.TryGetValue(at, out var more) && more.Count > 0);
                if (ring.Count < 3) continue;
                // Outer rings run counter-clockwise and holes clockwise, as the regions' own rings do.
                (PolygonMath.SignedArea(ring) > 0 ? outers : holes).Add([.. ring]);
            }
        var holesOf = outers.Select(_ => new List<PlanarPoint[]>()).ToArray();
        foreach (var hole in holes)
        {
            int best = -1;
            for (int o = 0; o < outers.Count; o++)
                if (hole.Any(p => PolygonMath.RingContains(outers[o], p)) &&
                    (best < 0 || Math.Abs(PolygonMath.SignedArea(outers[o])) < Math.Abs(PolygonMath.SignedArea(outers[best])))) best = o;
            if (best >= 0) holesOf[best].Add(hole);
        }
        return new MultiPolygon(outers.Select((o, i) => Polygon.Create(o, holesOf[i])).ToArray());
    }

    private IEnumerable<(RingKey Key, PlanarPoint[] Points)> AllRings()
    {
        for (int r = 0; r < originals.Count; r++)
            for (int p = 0; p < originals[r].Polygons.Count; p++)
            {
                var polygon = originals[r].Polygons[p];
                yield return (new RingKey(r, p, 0), polygon.Outer);
                for (int h = 0; h < polygon.Holes.Count; h++) yield return (new RingKey(r, p, h + 1), polygon.Holes[h]);
            }
    }

    /// <summary>The arc this piece of ring runs along, made and simplified the first time either direction is met.</summary>
    private Use Find(Dictionary<(PlanarPoint, PlanarPoint), Use> found, PlanarPoint[] piece)
    {
        // A piece is known by its first step; the same arc walked the other way starts with its last step reversed.
        var forward = (piece[0], piece[1]);
        var backward = (piece[^1], piece[^2]);
        if (found.TryGetValue(forward, out var use)) return use;
        if (found.TryGetValue(backward, out use)) return use with { Reversed = !use.Reversed };
        bool closed = piece[0] == piece[^1];
        use = new Use(arcs.Count, false);
        arcs.Add(new Arc(SimplifyArc(piece, closed), closed));
        found[forward] = use;
        found[backward] = use with { Reversed = true };
        return use;
    }

    /// <summary>An open arc keeps its ends; a closed one is cut at its point farthest from the start so both halves keep a shape.</summary>
    private PlanarPoint[] SimplifyArc(PlanarPoint[] piece, bool closed)
    {
        if (!closed) return PolylineSimplifier.Simplify(piece, Tolerance, keepOneInterior: true);
        int far = 0;
        for (int i = 1; i < piece.Length - 1; i++)
            if (PlanarPoint.Distance(piece[i], piece[0]) > PlanarPoint.Distance(piece[far], piece[0])) far = i;
        if (far == 0) return piece;
        var first = PolylineSimplifier.Simplify(piece[..(far + 1)], Tolerance, keepOneInterior: true);
        var second = PolylineSimplifier.Simplify(piece[far..], Tolerance, keepOneInterior: true);
        return [.. first, .. second.Skip(1)];
    }

    /// <summary>A ring from its simplified arcs, each arc's last point left to the next arc.</summary>
    private PlanarPoint[] Rebuild(RingKey key)
    {
        var points = new List<PlanarPoint>();
        foreach (var use in rings[key])
        {
            var arc = arcs[use.Arc].Points;
            for (int i = 0; i < arc.Length - 1; i++) points.Add(use.Reversed ? arc[arc.Length - 1 - i] : arc[i]);
        }
        return [.. points];
    }

    private static void Link(Dictionary<PlanarPoint, HashSet<PlanarPoint>> neighbours, PlanarPoint a, PlanarPoint b)
    {
        if (!neighbours.TryGetValue(a, out var set)) neighbours[a] = set = [];
        set.Add(b);
    }

    private static bool Less(PlanarPoint a, PlanarPoint b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);
}
