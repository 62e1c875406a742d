namespace QuarterTurn.LeaderboardProtocol;

/// <summary>One player of the total-stars ranking of a GetScores answer.</summary>
public sealed record StarsEntry(int Id, string Nick, int Stars);

/// <summary>One player of the moves ranking of a GetScores answer: best moves per level, index 0
/// being level 1, 0 for a level never won.</summary>
public sealed record MovesEntry(int Id, string Nick, IReadOnlyList<int> BestMoves);
