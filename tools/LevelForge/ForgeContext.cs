using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>What a candidate is forged for and measured against: the chapter's kinds of things,
/// the fewest moves wanted, how far the searches go, and the campaign it should not resemble.</summary>
public sealed record ForgeContext
{
    public required IReadOnlyList<ObjectKind> Kinds { get; init; }
    public required int MinFewest { get; init; }
    public required int MaxFewest { get; init; }

    /// <summary>The most moves of the search for dead ends: a win beyond them is no way out.</summary>
    public required int MaxMoves { get; init; }

    public int MaxStates { get; init; } = SolverOptions.DefaultMaxStates;

    /// <summary>The campaign's levels and their stored shortest solutions.</summary>
    public IReadOnlyList<OtherLevel> Campaign { get; init; } = [];
}
