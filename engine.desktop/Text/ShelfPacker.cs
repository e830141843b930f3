namespace Sivora.Engine.Desktop.Text;

/// <summary>
/// Packs rectangles into a square in rows ("shelves"). Glyphs of one size have similar heights,
/// so rows waste little and a lookup walks only a few dozen shelves.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private readonly List<Shelf> shelves = [];
    private int nextShelfY;

    public int Size { get; } = size;

    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size) return false;

        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // A much taller shelf would waste most of its row on a small glyph.
            if (height > shelf.Height || height < shelf.Height / 2 || shelf.NextX + width > Size) continue;
            x = shelf.NextX;
            y = shelf.Y;
            shelves[i] = shelf with { NextX = shelf.NextX + width };
            return true;
        }

        if (nextShelfY + height > Size) return false;
        shelves.Add(new Shelf(nextShelfY, height, width));
        x = 0;
        y = nextShelfY;
        nextShelfY += height;
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int NextX);
}
