namespace QuarterTurn.Game.Editor;

/// <summary>One cell of the grid painted over: what it held and what it holds now.</summary>
public readonly record struct CellChange(int Column, int Row, char Before, char After);
