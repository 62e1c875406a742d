namespace QuarterTurn.Game.Editor;

/// <summary>
/// Something that keeps a draft from being a good level, in words, with the grid cells it is
/// about (none when it is about the whole map, as a missing zombie is) or the map's frame (a map
/// too large).
/// </summary>
public sealed record DraftProblem(string Message, IReadOnlyList<(int Column, int Row)> Cells, bool AboutFrame = false)
{
    public static DraftProblem Of(string message) => new(message, []);

    public static DraftProblem At(string message, int column, int row) => new(message, [(column, row)]);
}
