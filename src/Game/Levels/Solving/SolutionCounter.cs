namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// Counts the different ways to win in the fewest moves through the states a search reached: the
/// ways into each state are summed over every searched state that leads to it in its fewest
/// moves, taken in an order in which all of a state's ways are known before it passes them on
/// (fewer moves first, and among equal moves the state with more bombs left first, as a tap sets
/// one off). A tap that sets off no bomb is no different way.
/// </summary>
internal static class SolutionCounter
{
    public static long Count(SearchNode start, IEnumerable<SearchNode> searched, IReadOnlyDictionary<string, int> best, int fewest)
    {
        var ways = new Dictionary<string, long>(StringComparer.Ordinal) { [start.Key] = 1 };
        long wins = 0;
        foreach (var node in searched.OrderBy(n => n.Moves).ThenByDescending(n => n.Bombs.Length))
        {
            if (!ways.TryGetValue(node.Key, out var here)) continue;
            var children = node.Children!;
            for (var i = 0; i < children.Length; i++)
            {
                if (children[i] is not { } child || child.Moves > fewest) continue;
                if (!node.Actions![i].IsMove && child.Bombs.Length >= node.Bombs.Length) continue;
                if (child.Goal)
                {
                    if (child.Moves == fewest) wins = Add(wins, here);
                }
                else if (best[child.Key] == child.Moves && child.Key != node.Key)
                {
                    ways[child.Key] = Add(ways.GetValueOrDefault(child.Key), here);
                }
            }
        }
        return wins;
    }

    private static long Add(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;
}
