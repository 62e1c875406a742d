using QuarterTurn.Game.Levels.Checking;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>What a search of a level found.</summary>
public sealed record SolverResult
{
    public required SolverOutcome Outcome { get; init; }

    /// <summary>Why the search ended, in words: "no win within 12 moves (40 states)" and the like.</summary>
    public required string Reason { get; init; }

    public bool Solvable => Outcome == SolverOutcome.Solved;

    /// <summary>What the level looked like where the search started (<see cref="LevelState.Key"/>),
    /// after the position's actions; empty when the search never got there.</summary>
    public string PositionKey { get; init; } = "";

    /// <summary>The fewest moves of a win (after the position); 0 unless solved.</summary>
    public int Fewest { get; init; }

    /// <summary>One shortest solution (after the position), the same one on every search of the
    /// level; empty unless solved.</summary>
    public IReadOnlyList<LevelAction> Solution { get; init; } = [];

    /// <summary>The different sequences of actions that win in the fewest moves (merging positions
    /// that settle alike), when the search was asked to count them and could.</summary>
    public long? SolutionCount { get; init; }

    /// <summary>The different settled states reached.</summary>
    public int States { get; init; }

    /// <summary>The moves (turns and taps) tried, each played to its settled end.</summary>
    public int MovesSearched { get; init; }

    /// <summary>The moves of the last positions the search tried.</summary>
    public int Depth { get; init; }

    public TimeSpan Elapsed { get; init; }
}
