namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// How far a search has come: the different settled states reached, the moves of the positions
/// being tried now, the moves (turns and taps) tried so far and the time since it started.
/// </summary>
public sealed record SolverProgress(int States, int Depth, int MovesSearched, TimeSpan Elapsed)
{
    /// <summary>Before the search starts.</summary>
    public static readonly SolverProgress None = new(0, 0, 0, TimeSpan.Zero);
}
