using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>
/// Tells scores that cannot be true: a level won in fewer moves than its proven fewest, or
/// more than three stars for each level won. Such scores are kept but not ranked.
/// </summary>
public sealed class ScoreCheck(FewestMoves fewest)
{
    public const int StarsPerLevel = 3;

    public static ScoreCheck None { get; } = new(FewestMoves.None);

    /// <summary>Why the scores cannot be true, or null when they can.</summary>
    public string? WhyNotBelievable(PlayerScores scores)
    {
        var reasons = new List<string>();
        var won = 0;
        for (var level = 1; level <= scores.Moves.Count; level++)
        {
            var moves = scores.Moves[level - 1];
            if (moves <= 0)
                continue;
            won++;
            if (fewest.Of(level) is { } least && moves < least)
                reasons.Add($"level {level} in {moves} moves, fewest possible {least}");
        }
        if (scores.TotalStars > StarsPerLevel * won)
            reasons.Add($"{scores.TotalStars} stars with {won} levels won");
        return reasons.Count == 0 ? null : string.Join("; ", reasons);
    }
}
