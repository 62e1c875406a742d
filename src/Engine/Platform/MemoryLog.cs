namespace QuarterTurn.Engine.Platform;

/// <summary>A log that keeps its lines in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line);
}
