namespace Sivora.Geo;

/// <summary>
/// The outlines of a region given as a grid of cells (marching squares through the cell centres): closed loops
/// in grid coordinates, where (c, r) is the centre of cell [r, c]. Columns wrap when asked (a whole-world grid),
/// so a region across the last and first column comes out as one loop whose x runs past the last column.
/// </summary>
public static class MaskContour
{
    public static List<PlanarPoint[]> Loops(bool[,] inside, bool wrapColumns)
    {
        int rows = inside.GetLength(0), columns = inside.GetLength(1);
        bool In(int r, int c)
        {
            if (r < 0 || r >= rows) return false;
            if (wrapColumns) c = ((c % columns) + columns) % columns;
            else if (c < 0 || c >= columns) return false;
            return inside[r, c];
        }
        int span = 2 * columns;
        // Edge points are keyed by the doubled grid coordinates of their edge's midpoint.
        var next = new Dictionary<(int X, int Y), (int X, int Y)>();
        int firstColumn = wrapColumns ? 0 : -1;
        for (int r = -1; r < rows; r++)
            for (int c = firstColumn; c < columns; c++)
            {
                // Square with corners (c, r) bottom-left, (c+1, r), (c+1, r+1), (c, r+1).
                int code = (In(r, c) ? 1 : 0) | (In(r, c + 1) ? 2 : 0) | (In(r + 1, c + 1) ? 4 : 0) | (In(r + 1, c) ? 8 : 0);
                (int, int) bottom = (2 * c + 1, 2 * r), right = (2 * c + 2, 2 * r + 1), top = (2 * c + 1, 2 * r + 2), left = (2 * c, 2 * r + 1);
                // Segments run with the inside on their right; at a saddle the two inside corners stay apart.
                switch (code)
                {
                    case 1: Link(next, left, bottom); break;
                    case 2: Link(next, bottom, right); break;
                    case 3: Link(next, left, right); break;
                    case 4: Link(next, right, top); break;
                    case 5: Link(next, left, bottom); Link(next, right, top); break;
                    case 6: Link(next, bottom, top); break;
                    case 7: Link(next, left, top); break;
                    case 8: Link(next, top, left); break;
                    case 9: Link(next, top, bottom); break;
                    case 10: Link(next, bottom, right); Link(next, top, left); break;
                    case 11: Link(next, top, right); break;
                    case 12: Link(next, right, left); break;
                    case 13: Link(next, right, bottom); break;
                    case 14: Link(next, bottom, left); break;
                }
            }
        var loops = new List<PlanarPoint[]>();
        while (next.Count > 0)
        {
            var start = next.Keys.First();
            var loop = new List<PlanarPoint>();
            var at = start;
            int unwrap = 0;
            while (next.Remove(at, out var to))
            {
                loop.Add(new PlanarPoint((at.X + unwrap) / 2.0, at.Y / 2.0));
                // Crossing the wrap seam keeps x continuous.
                if (wrapColumns && to.X - at.X > 2) unwrap -= span;
                else if (wrapColumns && at.X - to.X > 2) unwrap += span;
                at = Normal(to, span, wrapColumns);
            }
            if (loop.Count >= 3) loops.Add(loop.ToArray());
        }
        return loops;

        static (int X, int Y) Normal((int X, int Y) p, int span, bool wrap) => wrap ? (((p.X % span) + span) % span, p.Y) : p;
        void Link(Dictionary<(int, int), (int, int)> map, (int X, int Y) from, (int X, int Y) to) =>
            map[Normal(from, span, wrapColumns)] = Normal(to, span, wrapColumns);
    }
}
