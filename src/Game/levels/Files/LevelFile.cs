namespace QuarterTurn.Game.Levels;

/// <summary>
/// One level as its file describes it: the header, the map rows (top row first) and the names
/// section. Line numbers are kept so that a problem found later can still name its line.
/// </summary>
public sealed class LevelFile
{
    public required string FileName { get; init; }
    public required string Script { get; init; }
    public required int ScriptLine { get; init; }
    public required int move2 { get; init; }
    public required int move3 { get; init; }
    public string Title { get; init; } = "";
    public string Idea { get; init; } = "";
    /// <summary>The map rows, all of one width.</summary>
    public required IReadOnlyList<string> Rows { get; init; }
    /// <summary>File line of the first map row.</summary>
    public required int FirstRowLine { get; init; }
    public required IReadOnlyList<NameLine> Names { get; init; }

    public int Width => Rows[0].Length;
    public int Height => Rows.Count;

    public int LineOfRow(int row) => FirstRowLine + row;

    public LevelFormatException Error(int line, string problem) => new(FileName, line, problem);
}

/// <summary>A line of the names section: a script field and the objects it names.</summary>
public sealed record NameLine(string Field, IReadOnlyList<string> Objects, int Line);
