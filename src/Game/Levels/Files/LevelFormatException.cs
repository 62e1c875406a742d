namespace QuarterTurn.Game.Levels.Files;

/// <summary>A level text that cannot be built; the message names its source (a file, or where
/// pasted text came from) and the line (none when the source itself cannot be read).</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string source, int line, string problem)
        : base(line > 0 ? $"{source}, line {line}: {problem}" : $"{source}: {problem}")
    {
        SourceName = source;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file name, or the name given to text that did not come from a file.</summary>
    public string SourceName { get; }
    public int Line { get; }
    public string Problem { get; }
}
