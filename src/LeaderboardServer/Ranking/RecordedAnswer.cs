using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>What recording a sender did, and the rankings to answer it with (none when it was refused).</summary>
public sealed record RecordedAnswer(RecordOutcome Outcome, byte[]? Bytes);
