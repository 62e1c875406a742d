namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>What a player sends: its nick, its total stars and its best moves per level
/// (index 0 is level 1, 0 for a level never won).</summary>
public sealed record PlayerScores(string Nick, int TotalStars, IReadOnlyList<int> Moves);
