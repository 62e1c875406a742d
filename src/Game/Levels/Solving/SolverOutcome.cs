namespace QuarterTurn.Game.Levels.Solving;

/// <summary>How a search of a level ended.</summary>
public enum SolverOutcome
{
    /// <summary>A win was found; the fewest moves and a shortest solution are known.</summary>
    Solved,
    /// <summary>Every position up to the most moves allowed was tried without a win.</summary>
    NoWinWithinMaxMoves,
    /// <summary>The search reached the most states allowed before it found a win.</summary>
    GaveUp,
    /// <summary>No win was found, and from some positions the level could not be turned at all:
    /// bombs lay under every place the search starts a swipe from.</summary>
    NoPlaceToSwipe,
    /// <summary>A character is dead before the first move (at the start, or after the position's actions).</summary>
    DiesBeforeAnyMove,
    /// <summary>The level is won before the first move.</summary>
    WonWithoutMove,
    /// <summary>An action of the position did nothing, or came after the level had ended.</summary>
    PositionNotPlayable,
    /// <summary>The search was cancelled before it ended.</summary>
    Cancelled,
}
