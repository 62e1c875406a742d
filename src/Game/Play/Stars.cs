using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Play;

/// <summary>The stars a win earns, and the stars of all levels together.</summary>
public static class Stars
{
    /// <summary>The most stars one level gives.</summary>
    public const int PerLevel = 3;

    /// <summary>The most stars a win earns when a hint showed a move in its attempt.</summary>
    public const int AfterHint = 2;

    /// <summary>The stars saved for the levels 1 to <see cref="SavedKeys.LevelCount"/>, added up.</summary>
    public static int Total(IStore store)
    {
        var total = 0;
        for (var level = 1; level <= SavedKeys.LevelCount; level++)
            total += store.GetInt(SavedKeys.LevelStars(level));
        return total;
    }

    /// <summary>1 to 3 stars for a win in <paramref name="moves"/> moves.</summary>
    public static int For(int moves, StarThresholds thresholds) =>
        moves < thresholds.ThreeStarsBelow ? 3
        : moves < thresholds.TwoStarsBelow ? 2
        : 1;

    /// <summary>The stars of a win in <paramref name="moves"/> moves, at most <see cref="AfterHint"/>
    /// when a hint showed a move in its attempt.</summary>
    public static int For(int moves, StarThresholds thresholds, bool afterHint) =>
        afterHint ? Math.Min(For(moves, thresholds), AfterHint) : For(moves, thresholds);
}
