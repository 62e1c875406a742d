using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// Searches every settled state of a level within the most moves, past the wins too, so that
/// what can still be won from each state is known (<see cref="SearchGraph"/>). It plays as the
/// fewest-moves search does (<see cref="NodePlayer"/> on <see cref="PlayWorkers"/>), one layer of
/// moves at a time: a layer's nodes are posted together and taken back in the order they were
/// posted, a tap's child joins the layer it came from (a tap costs no move) and a turn's child
/// the next, so the graph is the same for any number of threads. Nodes of the most moves are
/// reached but not searched from, as in the fewest-moves search.
/// </summary>
internal static class WholeSearch
{
    public static SearchGraph Explore(LevelFile level, SolverOptions options, CancellationToken cancellation)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var player = new NodePlayer(level, options.KeptWorlds, stop.Token);
        var start = player.PlayPosition([]);
        if (start.Node is not { } first) return new SearchGraph(null, [], new Dictionary<string, SearchNode>(), false, start.Failure);

        var reached = new Dictionary<string, SearchNode>(StringComparer.Ordinal) { [first.Key] = first };
        var expanded = new List<SearchNode>();
        var complete = true;
        using (var workers = new PlayWorkers(options.Workers, player.Play, stop))
        {
            var layer = new List<SearchNode> { first };
            for (var moves = 0; layer.Count > 0 && moves < options.MaxMoves && complete; moves++)
            {
                var next = new List<SearchNode>();
                for (var from = 0; from < layer.Count;)
                {
                    if (reached.Count >= options.MaxStates)
                    {
                        complete = false;
                        break;
                    }
                    var batch = layer.GetRange(from, layer.Count - from).Where(n => reached[n.Key] == n).ToList();
                    from = layer.Count;
                    foreach (var node in batch) Schedule(node, options, player, workers);
                    foreach (var node in batch)
                    {
                        workers.WaitFor(node);
                        player.Release(node);
                        expanded.Add(node);
                        Take(node, reached, player, layer, next);
                    }
                }
                layer = next;
            }
        }
        foreach (var node in reached.Values) player.Release(node);
        return new SearchGraph(first, expanded, reached, complete, null);
    }

    private static void Schedule(SearchNode node, SolverOptions options, NodePlayer player, PlayWorkers workers)
    {
        var actions = options.ActionsFrom(node.Bombs, tapsOnly: false);
        node.Actions = actions;
        node.Children = new SearchNode?[actions.Length];
        node.Pending = actions.Length;
        var own = actions.Length > 0 ? player.Take(node) : null;
        for (var i = 0; i < actions.Length; i++)
            workers.Post(new PlayTask(node, i, i == actions.Length - 1 ? own : null));
    }

    /// <summary>Keeps each child that settled in a state not reached before in as few moves.</summary>
    private static void Take(SearchNode node, Dictionary<string, SearchNode> reached, NodePlayer player, List<SearchNode> layer, List<SearchNode> next)
    {
        var children = node.Children!;
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i] is not { } child || child.Goal) continue;
            if (reached.TryGetValue(child.Key, out var known) && known.Moves <= child.Moves)
            {
                player.Release(child);
                continue;
            }
            if (known != null) player.Release(known);
            reached[child.Key] = child;
            if (node.Actions![i].IsMove) next.Add(child);
            else layer.Add(child);
        }
    }
}
