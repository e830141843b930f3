using System.Collections.Concurrent;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// Which points of a landform's grid its mesh is made of, and its triangles. A square block of grid cells whose
/// heights and colours stay within a hair of a flat quad at every stage of the take is drawn as one quad; blocks
/// that bend are split down to single cells. Neighbouring blocks differ by at most one level, and a block next to
/// finer ones takes their corners into its own triangles, so the surface has no cracks. A surface that only shows
/// where it rises above a cover (water over the ground) keeps only the cells where it shows at some stage; one seen
/// through water may stray further where the water lies over it, dimmed as it is there.
/// A layout depends on its surfaces alone, so each is worked out once and shared by every model built from them.
/// </summary>
public sealed class LandformLayout
{
    /// <summary>How far a merged block may stray from the grid's own surface: well under a pixel at the closest zoom.</summary>
    public const float HeightTolerance = 0.0006f;
    /// <summary>How far its colours may stray, per channel.</summary>
    public const float ColourTolerance = 0.02f;
    /// <summary>Stages of the take the surface is checked at; a feature moves at most a few cells between two of them.</summary>
    public const int Stages = 32;
    /// <summary>Cells round a point that changes or shows at a checked stage that are taken to do so too, for the stages between.</summary>
    public const int Reach = 2;
    /// <summary>The largest block, in cells.</summary>
    public const int BlockSize = 16;
    /// <summary>A covered surface lying this far under its cover at a point never shows there.</summary>
    public const float HiddenDepth = 0.004f;
    /// <summary>How much further a surface may stray where it lies under the water, which hides most of it.</summary>
    public const float UnderWaterSlack = 4f;

    private static readonly ConcurrentDictionary<(LandformSurface, LandformSurface?, LandformSurface?), Lazy<LandformLayout>> Built = new();

    public int Columns { get; }
    public int Rows { get; }
    /// <summary>Grid points (column, row) of the mesh's vertices.</summary>
    public (int X, int Z)[] Points { get; }
    /// <summary>Indices into <see cref="Points"/>, clockwise seen from above.</summary>
    public int[] Triangles { get; }
    /// <summary>
    /// The points round the grid's edge, walked so that each side is seen left to right from outside: front +x,
    /// right +z, back -x, left -z. Empty for a surface cut to a cover.
    /// </summary>
    public int[] Edge { get; }
    /// <summary>The highest the surface reaches at any stage checked.</summary>
    public float MaxHeight { get; }
    /// <summary>
    /// Per point, whether its height or colour changes over the take (or near a grid point whose does); the
    /// others keep what the first stage gave them, so a frame need not work them out again.
    /// </summary>
    public bool[] Moving { get; }

    private LandformLayout(int columns, int rows, (int X, int Z)[] points, int[] triangles, int[] edge, float maxHeight, bool[] moving)
    {
        Columns = columns;
        Rows = rows;
        Points = points;
        Triangles = triangles;
        Edge = edge;
        MaxHeight = maxHeight;
        Moving = moving;
    }

    /// <summary>
    /// The layout of <paramref name="surface"/>, cut to where it rises above <paramref name="cover"/>, and coarser
    /// where it lies under the water of <paramref name="water"/>; either only when on the same grid.
    /// </summary>
    public static LandformLayout For(LandformSurface surface, LandformSurface? cover = null, LandformSurface? water = null)
    {
        cover = OnGrid(surface, cover);
        water = OnGrid(surface, water);
        return Built.GetOrAdd((surface, cover, water), key => new Lazy<LandformLayout>(() => Build(key.Item1, key.Item2, key.Item3))).Value;
    }

    private static LandformSurface? OnGrid(LandformSurface surface, LandformSurface? other)
    {
        if (other is null || (other.Columns == surface.Columns && other.Rows == surface.Rows && other.Width == surface.Width && other.Depth == surface.Depth))
            return other;
        Log.Warning($"A landform surface on another grid ({other.Columns}x{other.Rows}) than the one it lies on or under ({surface.Columns}x{surface.Rows}); it is left out of the layout");
        return null;
    }

    private static LandformLayout Build(LandformSurface surface, LandformSurface? cover, LandformSurface? water)
    {
        int columns = Math.Max(1, surface.Columns), rows = Math.Max(1, surface.Rows), row = columns + 1;
        var errors = new Errors(columns, rows);
        var shows = cover is null ? null : new bool[row * (rows + 1)];
        float maxHeight = float.MinValue;
        var gate = new object();
        var first = new StageScratch(row * (rows + 1), errors);
        first.Sample(surface, cover, water, columns, rows, 0f);
        var moves = new bool[row * (rows + 1)];
        Parallel.For(0, Stages + 1, () => new StageScratch(row * (rows + 1), errors), (k, _, scratch) =>
        {
            scratch.Sample(surface, cover, water, columns, rows, (float)k / Stages);
            scratch.Measure(columns, rows);
            scratch.Compare(first);
            return scratch;
        }, scratch =>
        {
            lock (gate)
            {
                errors.Merge(scratch.Errors);
                maxHeight = MathF.Max(maxHeight, scratch.MaxHeight);
                for (int i = 0; i < moves.Length; i++)
                {
                    if (shows is not null) shows[i] |= scratch.Shows[i];
                    moves[i] |= scratch.Moves[i];
                }
            }
        });
        var needed = shows is null ? null : NeededCells(shows, columns, rows);
        var leaves = new List<Leaf>();
        for (int z = 0; z < rows; z += BlockSize)
            for (int x = 0; x < columns; x += BlockSize)
                Subdivide(new Leaf(x, z, BlockSize), columns, rows, errors, needed, leaves);
        leaves = Balanced(leaves, columns, rows);
        var (points, triangles) = Triangulate(leaves, columns);
        var edge = cover is null ? EdgeOf(points, columns, rows) : [];
        var moving = points.Select(p => MovesNear(moves, p.X, p.Z, columns, rows)).ToArray();
        return new LandformLayout(columns, rows, points, triangles, edge, maxHeight, moving);
    }

    /// <summary>Whether the grid point or one within <see cref="Reach"/> of it changes: a feature moving between two checked stages stays live.</summary>
    private static bool MovesNear(bool[] moves, int x, int z, int columns, int rows)
    {
        for (int dz = -Reach; dz <= Reach; dz++)
            for (int dx = -Reach; dx <= Reach; dx++)
            {
                int px = x + dx, pz = z + dz;
                if (px >= 0 && pz >= 0 && px <= columns && pz <= rows && moves[pz * (columns + 1) + px]) return true;
            }
        return false;
    }

    private readonly record struct Leaf(int X, int Z, int Size)
    {
        public IEnumerable<Leaf> Children()
        {
            int half = Size / 2;
            yield return new Leaf(X, Z, half);
            yield return new Leaf(X + half, Z, half);
            yield return new Leaf(X, Z + half, half);
            yield return new Leaf(X + half, Z + half, half);
        }
    }

    /// <summary>Cells with a corner where the surface shows at some stage, grown by <see cref="Reach"/> cells: a feature moving between two checked stages stays covered.</summary>
    private static bool[] NeededCells(bool[] shows, int columns, int rows)
    {
        int row = columns + 1;
        var corner = new bool[columns * rows];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
            {
                int i = z * row + x;
                corner[z * columns + x] = shows[i] || shows[i + 1] || shows[i + row] || shows[i + row + 1];
            }
        var needed = new bool[columns * rows];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
            {
                bool any = false;
                for (int dz = -Reach; dz <= Reach && !any; dz++)
                    for (int dx = -Reach; dx <= Reach && !any; dx++)
                    {
                        int cx = x + dx, cz = z + dz;
                        any = cx >= 0 && cz >= 0 && cx < columns && cz < rows && corner[cz * columns + cx];
                    }
                needed[z * columns + x] = any;
            }
        return needed;
    }

    private static void Subdivide(Leaf leaf, int columns, int rows, Errors errors, bool[]? needed, List<Leaf> leaves)
    {
        if (leaf.X >= columns || leaf.Z >= rows) return;
        if (needed is not null && !AnyNeeded(leaf, columns, rows, needed)) return;
        bool inside = leaf.X + leaf.Size <= columns && leaf.Z + leaf.Size <= rows;
        if (leaf.Size == 1 || (inside && errors.Flat(leaf.X, leaf.Z, leaf.Size)))
        {
            leaves.Add(leaf);
            return;
        }
        foreach (var child in leaf.Children()) Subdivide(child, columns, rows, errors, needed, leaves);
    }

    private static bool AnyNeeded(Leaf leaf, int columns, int rows, bool[] needed)
    {
        for (int z = leaf.Z; z < Math.Min(rows, leaf.Z + leaf.Size); z++)
            for (int x = leaf.X; x < Math.Min(columns, leaf.X + leaf.Size); x++)
                if (needed[z * columns + x]) return true;
        return false;
    }

    /// <summary>Splits blocks until no block borders one less than half its size.</summary>
    private static List<Leaf> Balanced(List<Leaf> leaves, int columns, int rows)
    {
        var owner = new int[columns * rows];
        while (true)
        {
            Array.Fill(owner, -1);
            for (int n = 0; n < leaves.Count; n++)
            {
                var l = leaves[n];
                for (int z = l.Z; z < l.Z + l.Size; z++)
                    for (int x = l.X; x < l.X + l.Size; x++) owner[z * columns + x] = n;
            }
            int SizeAt(int x, int z) => x < 0 || z < 0 || x >= columns || z >= rows || owner[z * columns + x] < 0 ? int.MaxValue : leaves[owner[z * columns + x]].Size;
            bool TooFine(Leaf l)
            {
                int least = l.Size / 2;
                for (int k = 0; k < l.Size; k++)
                    if (SizeAt(l.X - 1, l.Z + k) < least || SizeAt(l.X + l.Size, l.Z + k) < least
                        || SizeAt(l.X + k, l.Z - 1) < least || SizeAt(l.X + k, l.Z + l.Size) < least) return true;
                return false;
            }
            var next = new List<Leaf>(leaves.Count);
            bool split = false;
            foreach (var l in leaves)
            {
                if (l.Size >= 4 && TooFine(l)) { next.AddRange(l.Children()); split = true; }
                else next.Add(l);
            }
            if (!split) return next;
            leaves = next;
        }
    }

    private static ((int X, int Z)[] Points, int[] Triangles) Triangulate(List<Leaf> leaves, int columns)
    {
        int row = columns + 1;
        var index = new Dictionary<int, int>();
        var points = new List<(int X, int Z)>();
        int Point(int x, int z)
        {
            if (!index.TryGetValue(z * row + x, out int i))
            {
                i = points.Count;
                index[z * row + x] = i;
                points.Add((x, z));
            }
            return i;
        }
        // Corners first, so a side's midpoint is known to be a neighbour's corner before any block is cut.
        foreach (var l in leaves)
        {
            Point(l.X, l.Z); Point(l.X + l.Size, l.Z); Point(l.X, l.Z + l.Size); Point(l.X + l.Size, l.Z + l.Size);
        }
        var triangles = new List<int>();
        var ring = new List<int>(8);
        foreach (var l in leaves)
        {
            int s = l.Size, h = s / 2;
            int? Mid(int x, int z) => s >= 2 && index.TryGetValue(z * row + x, out int i) ? i : null;
            int a = index[l.Z * row + l.X], b = index[l.Z * row + l.X + s], c = index[(l.Z + s) * row + l.X], d = index[(l.Z + s) * row + l.X + s];
            int? top = Mid(l.X + h, l.Z + s), right = Mid(l.X + s, l.Z + h), bottom = Mid(l.X + h, l.Z), left = Mid(l.X, l.Z + h);
            if (top is null && right is null && bottom is null && left is null)
            {
                // Seen from above, +z up and +x right: c d b and c b a run clockwise, as the grid's cells do.
                triangles.AddRange([c, d, b, c, b, a]);
                continue;
            }
            // The block's rim clockwise from its top left corner, with the midpoints of sides next to finer blocks.
            ring.Clear();
            ring.Add(c); if (top is { } t) ring.Add(t);
            ring.Add(d); if (right is { } r) ring.Add(r);
            ring.Add(b); if (bottom is { } m) ring.Add(m);
            ring.Add(a); if (left is { } e) ring.Add(e);
            // A fan from a corner whose two sides are whole; failing that, from the block's centre.
            int apex = top is null && left is null ? c : top is null && right is null ? d : right is null && bottom is null ? b
                : bottom is null && left is null ? a : -1;
            if (apex >= 0)
            {
                int first = ring.IndexOf(apex);
                for (int k = 1; k + 1 < ring.Count; k++)
                    triangles.AddRange([apex, ring[(first + k) % ring.Count], ring[(first + k + 1) % ring.Count]]);
            }
            else
            {
                int centre = Point(l.X + h, l.Z + h);
                for (int k = 0; k < ring.Count; k++) triangles.AddRange([centre, ring[k], ring[(k + 1) % ring.Count]]);
            }
        }
        return (points.ToArray(), triangles.ToArray());
    }

    private static int[] EdgeOf((int X, int Z)[] points, int columns, int rows)
    {
        var order = Enumerable.Range(0, points.Length);
        return order.Where(i => points[i].Z == 0 && points[i].X < columns).OrderBy(i => points[i].X)
            .Concat(order.Where(i => points[i].X == columns && points[i].Z < rows).OrderBy(i => points[i].Z))
            .Concat(order.Where(i => points[i].Z == rows && points[i].X > 0).OrderByDescending(i => points[i].X))
            .Concat(order.Where(i => points[i].X == 0 && points[i].Z > 0).OrderByDescending(i => points[i].Z))
            .ToArray();
    }

    /// <summary>Per block size from 2 cells up to the largest: how far the grid strays from each aligned block's flat quad, in tolerances.</summary>
    private sealed class Errors
    {
        private readonly int columns, rows;
        public readonly float[][] Levels;

        /// <summary>Empty errors of the same shape.</summary>
        public Errors(Errors shape) : this(shape.columns, shape.rows) { }

        public Errors(int columns, int rows)
        {
            this.columns = columns;
            this.rows = rows;
            var levels = new List<float[]>();
            for (int s = 2; s <= BlockSize; s *= 2) levels.Add(new float[Math.Max(1, columns / s * (rows / s))]);
            Levels = levels.ToArray();
        }

        public static int Level(int size) => System.Numerics.BitOperations.Log2((uint)size) - 1;

        public int Block(int x, int z, int size) => z / size * (columns / size) + x / size;

        public bool Flat(int x, int z, int size) => Levels[Level(size)][Block(x, z, size)] <= 1f;

        public void Merge(Errors other)
        {
            for (int l = 0; l < Levels.Length; l++)
                for (int i = 0; i < Levels[l].Length; i++) Levels[l][i] = MathF.Max(Levels[l][i], other.Levels[l][i]);
        }
    }

    /// <summary>One worker's heights and colours of the grid at a stage, and the largest block errors it has seen.</summary>
    private sealed class StageScratch
    {
        public readonly float[] Heights;
        public readonly Color[] Colours;
        public readonly bool[] Shows;
        public readonly bool[] Moves;
        /// <summary>Per point, how many tolerances it may stray at this stage.</summary>
        public readonly float[] Slack;
        public readonly Errors Errors;
        public float MaxHeight = float.MinValue;

        public StageScratch(int points, Errors shape)
        {
            Heights = new float[points];
            Colours = new Color[points];
            Shows = new bool[points];
            Moves = new bool[points];
            Slack = new float[points];
            Errors = new Errors(shape);
        }

        // Run once per lesson over every grid point: compiled optimised from the start rather than tier by tier.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void Sample(LandformSurface surface, LandformSurface? cover, LandformSurface? water, int columns, int rows, float t)
        {
            for (int z = 0, i = 0; z <= rows; z++)
                for (int x = 0; x <= columns; x++, i++)
                {
                    float u = (float)x / columns, v = (float)z / rows;
                    float h = surface.Height(u, v, t);
                    Heights[i] = h;
                    Colours[i] = surface.ColourAt(u, v, h, t);
                    MaxHeight = MathF.Max(MaxHeight, h);
                    if (cover is not null && h > cover.Height(u, v, t) - HiddenDepth) Shows[i] = true;
                    Slack[i] = water is not null && water.Height(u, v, t) > h + HiddenDepth ? UnderWaterSlack : 1f;
                }
        }

        /// <summary>Marks the points whose height or colour differs from the first stage's.</summary>
        public void Compare(StageScratch first)
        {
            for (int i = 0; i < Heights.Length; i++)
                if (Heights[i] != first.Heights[i] || Colours[i] != first.Colours[i]) Moves[i] = true;
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void Measure(int columns, int rows)
        {
            int row = columns + 1;
            for (int s = 2, level = 0; s <= BlockSize; s *= 2, level++)
            {
                var errors = Errors.Levels[level];
                for (int bz = 0; bz + s <= rows; bz += s)
                    for (int bx = 0; bx + s <= columns; bx += s)
                    {
                        int ia = bz * row + bx, ib = ia + s, ic = ia + s * row, id = ic + s;
                        float worst = 0f;
                        for (int z = 0; z <= s; z++)
                            for (int x = 0; x <= s; x++)
                            {
                                float fx = (float)x / s, fz = (float)z / s;
                                // The block's two triangles: c d b where fx + fz >= 1, c b a below.
                                float wa, wb, wc, wd;
                                if (fx + fz >= 1f) (wa, wb, wc, wd) = (0f, 1f - fz, 1f - fx, fx + fz - 1f);
                                else (wa, wb, wc, wd) = (1f - fx - fz, fx, fz, 0f);
                                int i = (bz + z) * row + bx + x;
                                float h = wa * Heights[ia] + wb * Heights[ib] + wc * Heights[ic] + wd * Heights[id];
                                worst = MathF.Max(worst, MathF.Abs(h - Heights[i]) / (HeightTolerance * Slack[i]));
                                Color c = Colours[ia] * wa + Colours[ib] * wb + Colours[ic] * wc + Colours[id] * wd, own = Colours[i];
                                float off = MathF.Max(MathF.Max(MathF.Abs(c.r - own.r), MathF.Abs(c.g - own.g)), MathF.Max(MathF.Abs(c.b - own.b), MathF.Abs(c.a - own.a)));
                                worst = MathF.Max(worst, off / (ColourTolerance * Slack[i]));
                            }
                        int block = bz / s * (columns / s) + bx / s;
                        errors[block] = MathF.Max(errors[block], worst);
                    }
            }
        }
    }
}
