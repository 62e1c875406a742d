namespace QuarterTurn.Game.Play;

/// <summary>The stars a win earns.</summary>
public static class Stars
{
    /// <summary>1 to 3 stars for a win in <paramref name="moves"/> moves.</summary>
    public static int For(int moves, StarThresholds thresholds) =>
        moves < thresholds.ThreeStarsBelow ? 3
        : moves < thresholds.TwoStarsBelow ? 2
        : 1;
}
