namespace QuarterTurn.Game.Leaderboard;

/// <summary>The saved keys the leaderboard reads and writes.</summary>
internal static class LeaderboardKeys
{
    public const int LevelCount = 30;

    /// <summary>The player's leaderboard nickname (text).</summary>
    public const string Nick = "nick";

    /// <summary>Prefix of the stars earned per level, "levelS1" to "levelS30".</summary>
    public const string StarsPrefix = "levelS";

    /// <summary>Prefix of the fewest moves per level, "levelMvs1" to "levelMvs30"; 0 = not won yet.</summary>
    public const string MovesPrefix = "levelMvs";
}
