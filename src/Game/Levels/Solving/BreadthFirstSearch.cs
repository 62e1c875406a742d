namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// The search over settled states, fewest moves first. Nodes are taken from the front of one
/// queue: a turn's child goes to the back, a tap's child (a tap costs no move) to the front, and a
/// state that settles like one reached before in as few moves is not searched again. The first
/// win taken from the queue is the answer. The order of everything here depends only on what the
/// children turned out to be, never on which thread played them or when: the threads play ahead
/// of the search (the children of the nodes next in the queue), and the search takes their
/// results in its own order, so any number of threads gives the same answer.
/// </summary>
internal sealed class BreadthFirstSearch(SolverOptions options, NodePlayer player, PlayWorkers workers, Action searched)
{
    /// <summary>Children kept posted per thread, so that no thread waits for the search.</summary>
    private const int PostedPerWorker = 3;

    private readonly Dictionary<string, int> _best = new(StringComparer.Ordinal);
    private readonly HashSet<string> _expanded = new(StringComparer.Ordinal);
    private readonly LinkedList<SearchNode> _queue = new();
    private readonly List<SearchNode> _expandedNodes = new();
    private bool _counting;
    private int _fewest;

    public int States => _best.Count;

    /// <summary>Moves of the node searched last.</summary>
    public int Depth { get; private set; }

    /// <summary>The nodes searched, in the order they were searched (kept when counting solutions).</summary>
    public IReadOnlyList<SearchNode> ExpandedNodes => _expandedNodes;

    /// <summary>The best moves each state was reached in.</summary>
    public IReadOnlyDictionary<string, int> Best => _best;

    /// <summary>Searches from <paramref name="start"/> until the first win (<paramref name="win"/>),
    /// no win within the most moves, or the most states.</summary>
    public SearchEnd FindFirstWin(SearchNode start, out SearchNode? win)
    {
        win = null;
        _best[start.Key] = 0;
        _queue.AddLast(start);
        while (_queue.First is { } first)
        {
            var node = first.Value;
            _queue.RemoveFirst();
            if (node.Goal)
            {
                win = node;
                return SearchEnd.Won;
            }
            if (!TakeForSearch(node)) continue;
            if (node.Moves >= options.MaxMoves)
            {
                player.Release(node);
                continue;
            }
            if (States >= options.MaxStates) return SearchEnd.GaveUp;
            Expand(node);
        }
        return SearchEnd.NoWin;
    }

    /// <summary>
    /// After the first win of <paramref name="fewest"/> moves: searches the rest of the states of
    /// that many moves for taps (only a tap keeps the moves), so that every way to win in the
    /// fewest moves has been seen. False when the most states were reached first.
    /// </summary>
    public bool SearchLastLayer(int fewest)
    {
        _counting = true;
        _fewest = fewest;
        while (_queue.First is { } first)
        {
            var node = first.Value;
            if (node.Moves > fewest) break;
            _queue.RemoveFirst();
            if (node.Goal || !TakeForSearch(node)) continue;
            if (node.Moves >= options.MaxMoves)
            {
                player.Release(node);
                continue;
            }
            if (States >= options.MaxStates) return false;
            Expand(node);
        }
        return true;
    }

    /// <summary>A node is searched once per state, and only from the fewest moves it was reached in.</summary>
    private bool TakeForSearch(SearchNode node)
    {
        if (_expanded.Add(node.Key) && _best[node.Key] >= node.Moves) return true;
        player.Release(node);
        return false;
    }

    private void Expand(SearchNode node)
    {
        Depth = node.Moves;
        if (options.CountSolutions) _expandedNodes.Add(node);
        Schedule(node);
        PostAhead();
        workers.WaitFor(node);
        player.Release(node);

        var children = node.Children!;
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i] is not { } child) continue;
            if (_counting && child.Moves > _fewest)
            {
                player.Release(child);
                continue;
            }
            if (!child.Goal)
            {
                if (_best.TryGetValue(child.Key, out var known) && known <= child.Moves)
                {
                    player.Release(child);
                    continue;
                }
                _best[child.Key] = child.Moves;
            }
            if (node.Actions![i].IsMove) _queue.AddLast(child);
            else _queue.AddFirst(child);
        }
        searched();
    }

    /// <summary>Posts the children of the nodes that the search will take next, up to a few per
    /// thread: from the front of the queue, up to the first win in it (nothing behind a win is searched).</summary>
    private void PostAhead()
    {
        var wanted = workers.Count * PostedPerWorker;
        for (var item = _queue.First; item != null && workers.InFlight < wanted; item = item.Next)
        {
            var node = item.Value;
            if (_counting ? node.Moves > _fewest : node.Goal) break;
            if (node.Goal || node.Scheduled || node.Moves >= options.MaxMoves) continue;
            if (_expanded.Contains(node.Key) || _best[node.Key] < node.Moves) continue;
            Schedule(node);
        }
    }

    /// <summary>Posts the node's children: the last one is played on the node's own world when
    /// it is kept, the others from the start.</summary>
    private void Schedule(SearchNode node)
    {
        if (node.Scheduled) return;
        var actions = options.ActionsFrom(node.Bombs, tapsOnly: _counting && node.Moves == _fewest);
        node.Children = new SearchNode?[actions.Length];
        node.Pending = actions.Length;
        node.Actions = actions;
        var own = actions.Length > 0 ? player.Take(node) : null;
        for (var i = 0; i < actions.Length; i++)
            workers.Post(new PlayTask(node, i, i == actions.Length - 1 ? own : null));
    }
}

/// <summary>How <see cref="BreadthFirstSearch.FindFirstWin"/> ended.</summary>
internal enum SearchEnd { Won, NoWin, GaveUp }
