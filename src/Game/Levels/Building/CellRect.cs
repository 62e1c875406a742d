namespace QuarterTurn.Game.Levels.Building;

/// <summary>A rectangle of map cells, columns <see cref="Left"/> to <see cref="Right"/> and rows
/// <see cref="Top"/> to <see cref="Bottom"/>, all inclusive.</summary>
public readonly record struct CellRect(int Left, int Top, int Right, int Bottom)
{
    public int Columns => Right - Left + 1;
    public int Rows => Bottom - Top + 1;
    public bool Contains(int column, int row) => column >= Left && column <= Right && row >= Top && row <= Bottom;
}
