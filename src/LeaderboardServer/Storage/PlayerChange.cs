namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>
/// One change of the stored players: the player as it is stored from <paramref name="Version"/>
/// on. Versions count the changes of the whole database, one by one, so that every server on it
/// applies them in the same order. <paramref name="Counted"/> is false for a player whose scores
/// are kept but not ranked.
/// </summary>
public sealed record PlayerChange(long Version, RankedPlayer Player, bool Counted = true);
