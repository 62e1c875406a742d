using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>What the level checker found for one level: the answer of its own search (fewest
/// moves, a shortest solution, how many shortest solutions, the states reached) and each check.</summary>
public sealed record LevelCheckReport
{
    public required SolverResult Result { get; init; }
    public required IReadOnlyList<LevelCheckResult> Checks { get; init; }

    /// <summary>The level is winnable and passes every check.</summary>
    public bool Passed => Result.Solvable && Checks.All(c => c.Passed);

    /// <summary>The report with one more check.</summary>
    public LevelCheckReport With(LevelCheckResult check) => this with { Checks = [.. Checks, check] };
}
