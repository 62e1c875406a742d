namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>Solutions files for the server's --solutions, written once per test run.</summary>
public static class TestSolutions
{
    private static readonly string Folder = Directory.CreateTempSubdirectory("leaderboard-solutions-").FullName;

    /// <summary>Every level won in one move: no moves value is too low, whatever the levels are now.</summary>
    public static string EveryLevelInOneMove { get; } =
        Write("every-level-in-one-move.txt", string.Concat(Enumerable.Range(1, 30).Select(level => $"{level:00}: L\n")));

    public static string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
