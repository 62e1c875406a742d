namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>A stored player as the rankings show it.</summary>
public sealed record RankedPlayer(int Id, string Nick, int TotalStars, IReadOnlyList<int> Moves);
