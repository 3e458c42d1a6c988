namespace Quartet.Platform.Hosts;

/// <summary>
/// Which square tiles of a screen hold anything, as a few rectangles that cover every such tile
/// exactly once: runs of tiles along each row, with rows of the same runs joined into one.
/// </summary>
internal sealed class TileCover
{
    public readonly int TileSize;
    int columns, rows, width, height;
    bool[] tiles = Array.Empty<bool>();
    readonly List<(int X, int Y, int Width, int Height)> rects = new();
    readonly List<int> rowRuns = new(), lastRuns = new();
    int openFrom;

    public TileCover(int tileSize) => TileSize = tileSize;

    /// <summary>The rectangles, in pixels, clipped to the screen; none overlaps another.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height)> Rects => rects;

    /// <summary>Starts again, empty, on a screen of this size.</summary>
    public void Clear(int screenWidth, int screenHeight)
    {
        width = screenWidth;
        height = screenHeight;
        columns = (screenWidth + TileSize - 1) / TileSize;
        rows = (screenHeight + TileSize - 1) / TileSize;
        if (tiles.Length < columns * rows) tiles = new bool[columns * rows];
        else Array.Clear(tiles, 0, columns * rows);
        rects.Clear();
    }

    /// <summary>Marks the tiles a box of pixels (right and bottom exclusive) touches.</summary>
    public void Mark(int left, int top, int right, int bottom)
    {
        left = Math.Max(0, left);
        top = Math.Max(0, top);
        right = Math.Min(width, right);
        bottom = Math.Min(height, bottom);
        if (right <= left || bottom <= top) return;
        int c0 = left / TileSize, r0 = top / TileSize;
        int c1 = (right + TileSize - 1) / TileSize, r1 = (bottom + TileSize - 1) / TileSize;
        for (int r = r0; r < r1; r++)
            Array.Fill(tiles, true, r * columns + c0, c1 - c0);
    }

    /// <summary>Works out the rectangles of the tiles marked since <see cref="Clear"/>.</summary>
    public void Build()
    {
        rects.Clear();
        lastRuns.Clear();
        openFrom = 0;
        for (int r = 0; r < rows; r++)
        {
            rowRuns.Clear();
            int row = r * columns;
            for (int c = 0; c < columns; c++)
            {
                if (!tiles[row + c]) continue;
                int start = c;
                while (c < columns && tiles[row + c]) c++;
                rowRuns.Add(start);
                rowRuns.Add(c);
            }
            if (r > 0 && SameRuns()) Grow();
            else
            {
                openFrom = rects.Count;
                for (int i = 0; i < rowRuns.Count; i += 2)
                {
                    int x = rowRuns[i] * TileSize, y = r * TileSize;
                    rects.Add((x, y, Math.Min(width, rowRuns[i + 1] * TileSize) - x, Math.Min(height, y + TileSize) - y));
                }
                lastRuns.Clear();
                lastRuns.AddRange(rowRuns);
            }
        }
    }

    bool SameRuns()
    {
        if (rowRuns.Count != lastRuns.Count) return false;
        for (int i = 0; i < rowRuns.Count; i++)
            if (rowRuns[i] != lastRuns[i]) return false;
        return true;
    }

    /// <summary>The rectangles opened at the last change of runs reach down one more row.</summary>
    void Grow()
    {
        for (int i = openFrom; i < rects.Count; i++)
        {
            var (x, y, w, h) = rects[i];
            rects[i] = (x, y, w, Math.Min(height, y + h + TileSize) - y);
        }
    }
}
