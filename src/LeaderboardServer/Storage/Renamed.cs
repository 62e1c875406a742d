namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>What a rename or a registration did, with the change it made (none when nothing changed).</summary>
public sealed record Renamed(RenameOutcome Outcome, PlayerChange? Change = null);
