namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>The best players as the database holds them at <paramref name="Version"/>.</summary>
public sealed record StoredRanking(long Version, IReadOnlyList<RankedPlayer> Best);
