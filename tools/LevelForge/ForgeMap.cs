using QuarterTurn.Game.Levels.Building;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>
/// A map being forged: a grid of map characters closed by walls, with one zombie, one to three
/// humans lettered in reading order, and the chapter's kinds of things.
/// </summary>
public sealed class ForgeMap
{
    public const int MostHumans = 3;

    /// <summary>The most loose objects of one kind (bricks, bombs, barbs) a forged map holds.</summary>
    public const int MostOfAKind = 3;

    private const string Humans = "ABC";

    private readonly char[,] _cells;

    public ForgeMap(int columns, int rows)
    {
        _cells = new char[columns, rows];
        for (var x = 0; x < columns; x++)
            for (var y = 0; y < rows; y++)
                _cells[x, y] = IsBorder(x, y) ? '#' : '.';
    }

    private ForgeMap(char[,] cells) => _cells = (char[,])cells.Clone();

    public int Columns => _cells.GetLength(0);
    public int Rows => _cells.GetLength(1);

    public char this[int x, int y]
    {
        get => _cells[x, y];
        set => _cells[x, y] = value;
    }

    public ForgeMap Copy() => new(_cells);

    public bool IsBorder(int x, int y) => x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1;

    /// <summary>The sizes a level may have so that it shows whole at every angle of a turn, from
    /// 6 cells a side: 10 × 10, 11 × 10, 12 × 8, 13 × 6, 14 × 5 and what fits within them.</summary>
    public static IReadOnlyList<(int Columns, int Rows)> Sizes { get; } =
        (from c in Enumerable.Range(5, 10)
         from r in Enumerable.Range(5, 10)
         where c >= 6 && r >= 6 && LevelLayout.FitsAtEveryAngle(c, r)
         select (c, r)).ToList();

    /// <summary>The inner cells, in reading order.</summary>
    public IEnumerable<(int X, int Y)> Inside()
    {
        for (var y = 1; y < Rows - 1; y++)
            for (var x = 1; x < Columns - 1; x++)
                yield return (x, y);
    }

    public int Count(char c) => Inside().Count(p => _cells[p.X, p.Y] == c);

    public int HumanCount => Inside().Count(p => IsHuman(_cells[p.X, p.Y]));

    public static bool IsHuman(char c) => Humans.Contains(c);

    /// <summary>Letters the humans A, B, C in reading order, as the map must have them.</summary>
    public void LetterHumans()
    {
        var n = 0;
        foreach (var (x, y) in Inside())
            if (IsHuman(_cells[x, y])) _cells[x, y] = Humans[n++];
    }

    public IReadOnlyList<string> RowTexts()
    {
        var rows = new List<string>(Rows);
        for (var y = 0; y < Rows; y++)
        {
            var row = new char[Columns];
            for (var x = 0; x < Columns; x++) row[x] = _cells[x, y];
            rows.Add(new string(row));
        }
        return rows;
    }

    public override string ToString() => string.Join("\n", RowTexts());
}
