using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Checks;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>What the level checker's measures found of one candidate that is won within the
/// wanted moves.</summary>
public sealed record Measures
{
    public required int Fewest { get; init; }
    public required IReadOnlyList<LevelAction> Solution { get; init; }

    /// <summary>The different shortest solutions; null when they could not be counted.</summary>
    public required long? Shortest { get; init; }

    /// <summary>The needs the candidate declared for its things that the checker proved, and those it did not.</summary>
    public required IReadOnlyList<string> NeedsProven { get; init; }
    public required IReadOnlyList<string> NeedsUnproven { get; init; }

    /// <summary>Turning one way only earns no three stars.</summary>
    public required bool OneWayPassed { get; init; }

    public required DeadEndReport DeadEnds { get; init; }

    /// <summary>A plain pattern (one direction, or strict alternation) that wins with three stars, or null.</summary>
    public required string? PlainPattern { get; init; }

    public required Likeness Likeness { get; init; }

    /// <summary>The share of the states a player can reach within the fewest moves that the shortest solution passes through.</summary>
    public double SolutionWalk => DeadEnds.StatesWithin == 0 ? 1 : Math.Min(1, (double)(Solution.Count + 1) / DeadEnds.StatesWithin);
}
