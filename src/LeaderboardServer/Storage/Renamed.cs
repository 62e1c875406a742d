namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>What a rename did, with the change it made (none when the nick stayed).</summary>
public sealed record Renamed(RenameOutcome Outcome, PlayerChange? Change = null);
