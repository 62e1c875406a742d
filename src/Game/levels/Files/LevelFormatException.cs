namespace QuarterTurn.Game.Levels;

/// <summary>A level file that cannot be built; the message names the file and the line (none
/// when the file itself cannot be read).</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int line, string problem)
        : base(line > 0 ? $"{file}, line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
