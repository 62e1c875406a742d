namespace QuarterTurn.Engine.Platform;

/// <summary>The game's debug log: a few lines for whoever looks at the console or the log file.</summary>
public interface ILog
{
    void Write(string line);
}
