using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// The cells the editor paints on: a square of <see cref="Size"/> × <see cref="Size"/> map
/// characters, as many as the longest map that shows whole at every angle (14 × 5). The level
/// is the smallest rectangle that holds every painted cell; whether it fits at every angle is
/// for the checks to say.
/// </summary>
public sealed class EditorGrid
{
    public const int Size = 14;

    private readonly char[] _cells;

    public EditorGrid()
    {
        _cells = new char[Size * Size];
        Array.Fill(_cells, EditorPalette.Empty);
    }

    private EditorGrid(char[] cells) => _cells = cells;

    public char this[int column, int row]
    {
        get => _cells[row * Size + column];
        set => _cells[row * Size + column] = value;
    }

    public static bool Contains(int column, int row) => column is >= 0 and < Size && row is >= 0 and < Size;

    /// <summary>The smallest rectangle around every painted cell; null when nothing is painted.</summary>
    public CellRect? Bounds
    {
        get
        {
            int left = Size, top = Size, right = -1, bottom = -1;
            for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
            {
                if (this[c, r] == EditorPalette.Empty) continue;
                left = Math.Min(left, c);
                right = Math.Max(right, c);
                top = Math.Min(top, r);
                bottom = Math.Max(bottom, r);
            }
            return right < 0 ? null : new CellRect(left, top, right, bottom);
        }
    }

    /// <summary>The map rows of the level, top row first: the painted rectangle; none when nothing is painted.</summary>
    public List<string> MapRows()
    {
        var rows = new List<string>();
        if (Bounds is not { } b) return rows;
        for (var r = b.Top; r <= b.Bottom; r++)
        {
            var row = new char[b.Columns];
            for (var c = b.Left; c <= b.Right; c++) row[c - b.Left] = this[c, r];
            rows.Add(new string(row));
        }
        return rows;
    }

    /// <summary>
    /// A grid holding the rows in its middle. Characters that are no map cell become empty and
    /// rows or columns beyond the grid are left out, so that any text read leniently still
    /// gives a grid.
    /// </summary>
    public static EditorGrid FromRows(IReadOnlyList<string> rows)
    {
        var grid = new EditorGrid();
        var height = Math.Min(rows.Count, Size);
        var width = Math.Min(rows.Count == 0 ? 0 : rows.Max(r => r.Length), Size);
        var left = (Size - width) / 2;
        var top = (Size - height) / 2;
        for (var r = 0; r < height; r++)
        for (var c = 0; c < Math.Min(rows[r].Length, width); c++)
        {
            var symbol = rows[r][c];
            grid[left + c, top + r] = LevelFileParser.MapCharacters.Contains(symbol) ? symbol : EditorPalette.Empty;
        }
        return grid;
    }

    public EditorGrid Copy() => new((char[])_cells.Clone());

    public bool SameCells(EditorGrid other) => _cells.AsSpan().SequenceEqual(other._cells);
}
