using System.Globalization;
using QuarterTurn.Game.Levels.Checking;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>
/// The silent dead ends of a level (<see cref="DeadEndMeasure"/>): settled states in which
/// nothing has died, from which no win is left within the search's most moves, and from which
/// the player can still play on without a death.
/// </summary>
public sealed record DeadEndReport
{
    /// <summary>False when the search reached its most states first: the figures then count only
    /// the dead ends it could prove, and a state it did not search is taken to be no dead end.</summary>
    public required bool Complete { get; init; }

    /// <summary>The moves within which dead ends are counted: the level's fewest.</summary>
    public required int Within { get; init; }

    /// <summary>The most moves a win may take, counted from the start.</summary>
    public required int MaxMoves { get; init; }

    /// <summary>Silent dead ends a player can reach within <see cref="Within"/> moves.</summary>
    public required int Count { get; init; }

    /// <summary>A way into the dead end of the fewest moves; empty when there is none.</summary>
    public required IReadOnlyList<LevelAction> Shallowest { get; init; }

    /// <summary>The actions a player can make at the start (the ones that do something).</summary>
    public required int FirstActions { get; init; }

    /// <summary>First actions after which a character has died.</summary>
    public required int FirstLosing { get; init; }

    /// <summary>First actions that settle in a dead end, silent or one whose every next action loses.</summary>
    public required int FirstDeadEnding { get; init; }

    /// <summary>Every settled state the search reached within the most moves, wins left out.</summary>
    public required int States { get; init; }

    /// <summary>The settled states a player can reach within <see cref="Within"/> moves.</summary>
    public required int StatesWithin { get; init; }

    /// <summary>The share of first actions that lose or end in a dead end, 0 to 1.</summary>
    public double FirstShare => FirstActions == 0 ? 0 : (double)(FirstLosing + FirstDeadEnding) / FirstActions;

    /// <summary>"2 within 5 moves, first after L R; 2 of 3 first actions lose or dead-end".</summary>
    public override string ToString()
    {
        var at = Count == 0 ? "" : Shallowest.Count == 0 ? ", one at the start" : $", first after {LevelAction.Format(Shallowest)}";
        var bound = Complete ? "" : $" (at least: the search stopped at {States} states)";
        return $"{Count} within {Within} moves{at}{bound}; " +
               $"{(FirstLosing + FirstDeadEnding).ToString(CultureInfo.InvariantCulture)} of {FirstActions} first actions lose or dead-end";
    }
}
