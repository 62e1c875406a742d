namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// The settled states a <see cref="WholeSearch"/> reached and where each action from them led.
/// </summary>
/// <param name="Start">The state at the start; null when the level ends before any move.</param>
/// <param name="Expanded">The states searched from, in the order they were searched, each with its
/// actions and children (null where an action did nothing or a character died).</param>
/// <param name="Reached">Every state reached, by key, as first reached in its fewest moves.</param>
/// <param name="Complete">False when the most states were reached before the most moves: states
/// of fewer moves were then left unsearched.</param>
/// <param name="Failure">Why there is no start.</param>
internal sealed record SearchGraph(
    SearchNode? Start,
    IReadOnlyList<SearchNode> Expanded,
    IReadOnlyDictionary<string, SearchNode> Reached,
    bool Complete,
    SolverOutcome? Failure);
