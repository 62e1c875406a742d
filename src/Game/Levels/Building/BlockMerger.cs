/*
 * Turns a grid of solid cells, indexed [column, row], into rectangles with inclusive edges that
 * cover each solid cell exactly once. Merge runs Greedy once per scan direction, scores both
 * covers with FaceSplits and returns one of them. The grid is only read, and the working arrays
 * belong to a single call, so both passes start from the same cells.
 */
namespace QuarterTurn.Game.Levels.Building;

/// <summary>
/// Covers the solid cells of a map with few large rectangles. A body sliding along a face made
/// of two boxes can catch on the corner where they meet, so of the two greedy covers (rows
/// first, columns first) the one that splits fewer open faces is taken.
/// </summary>
public static class BlockMerger
{
    public static List<CellRect> Merge(bool[,] solid)
    {
        var byRows = Greedy(solid, rowsFirst: true);
        var byColumns = Greedy(solid, rowsFirst: false);
        var rowSplits = FaceSplits(solid, byRows);
        var columnSplits = FaceSplits(solid, byColumns);
        // Fewer splits win, then fewer rectangles; a full tie goes to the rows-first cover. In a
        // 3x3 grid with (1,0), (0,1), (1,1) and (2,1) solid, rows first makes the stem (1,0)-(1,1)
        // and cuts the underside twice, while columns first keeps the bar (0,1)-(2,1) whole with 0
        // splits, so columns win.
        if (columnSplits < rowSplits || (columnSplits == rowSplits && byColumns.Count < byRows.Count)) return byColumns;
        return byRows;
    }

    private static List<CellRect> Greedy(bool[,] solid, bool rowsFirst)
    {
        var cols = solid.GetLength(0);
        var rows = solid.GetLength(1);
        var taken = new bool[cols, rows];
        var rects = new List<CellRect>();
        bool Free(int c, int r) => solid[c, r] && !taken[c, r];

        if (rowsFirst)
        {
            for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                if (!Free(c, r)) continue;
                // The scan reaches a rectangle's top-left cell first, so growing right and down is
                // enough. The width is fixed before the height grows, and a row is added only if
                // it is free across that whole width.
                var right = c;
                while (right + 1 < cols && Free(right + 1, r)) right++;
                var bottom = r;
                while (bottom + 1 < rows && RowFree(c, right, bottom + 1)) bottom++;
                Take(new CellRect(c, r, right, bottom));
            }
        }
        else
        {
            for (var c = 0; c < cols; c++)
            for (var r = 0; r < rows; r++)
            {
                if (!Free(c, r)) continue;
                var bottom = r;
                while (bottom + 1 < rows && Free(c, bottom + 1)) bottom++;
                var right = c;
                while (right + 1 < cols && ColumnFree(right + 1, r, bottom)) right++;
                Take(new CellRect(c, r, right, bottom));
            }
        }
        return rects;

        bool RowFree(int left, int right, int r)
        {
            for (var c = left; c <= right; c++) if (!Free(c, r)) return false;
            return true;
        }

        bool ColumnFree(int c, int top, int bottom)
        {
            for (var r = top; r <= bottom; r++) if (!Free(c, r)) return false;
            return true;
        }

        void Take(CellRect rect)
        {
            for (var c = rect.Left; c <= rect.Right; c++)
            for (var r = rect.Top; r <= rect.Bottom; r++) taken[c, r] = true;
            rects.Add(rect);
        }
    }

    /// <summary>Places where an open face (solid on one side, open on the other) passes from one
    /// rectangle to another.</summary>
    public static int FaceSplits(bool[,] solid, List<CellRect> rects)
    {
        var cols = solid.GetLength(0);
        var rows = solid.GetLength(1);
        // Open cells keep the default 0, which is also the first rectangle's index, so owners are
        // compared only between two solid cells.
        var owner = new int[cols, rows];
        for (var i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            for (var c = rect.Left; c <= rect.Right; c++)
            for (var r = rect.Top; r <= rect.Bottom; r++) owner[c, r] = i;
        }
        // Cells outside the grid do not count as open, so a cut along the map's border costs
        // nothing.
        bool Open(int c, int r) => c >= 0 && r >= 0 && c < cols && r < rows && !solid[c, r];

        var splits = 0;
        for (var c = 0; c < cols; c++)
        for (var r = 0; r < rows; r++)
        {
            if (!solid[c, r]) continue;
            // Looking only right and down visits each neighbouring pair once. Both cells beyond
            // the pair must be open, since otherwise no straight face runs across the seam; a
            // strip one cell thick can count twice, once per side.
            if (c + 1 < cols && solid[c + 1, r] && owner[c, r] != owner[c + 1, r])
            {
                if (Open(c, r - 1) && Open(c + 1, r - 1)) splits++;
                if (Open(c, r + 1) && Open(c + 1, r + 1)) splits++;
            }
            if (r + 1 < rows && solid[c, r + 1] && owner[c, r] != owner[c, r + 1])
            {
                if (Open(c - 1, r) && Open(c - 1, r + 1)) splits++;
                if (Open(c + 1, r) && Open(c + 1, r + 1)) splits++;
            }
        }
        return splits;
    }
}
