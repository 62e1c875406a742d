using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>
/// Finds the silent dead ends of a level: the solver searches every settled state within the
/// most moves (past the wins), and a pass backwards over what it found gives each state the
/// fewest moves to a win from there. A state reached in m moves is a dead end when that win
/// would take more than the most moves from the start, or there is none; it is silent when the
/// player can still play on from it without a death. Counted are the silent dead ends a player
/// can reach within the level's fewest moves, and of the first actions those that lose (a
/// character dies) or settle in a dead end, silent or not. The level checker prints them; they fail no
/// level.
/// </summary>
public static class DeadEndMeasure
{
    /// <param name="fewest">The level's fewest moves (dead ends are counted within them).</param>
    public static DeadEndReport Measure(LevelFile level, int fewest, LevelCheckOptions options, CancellationToken cancellation = default)
    {
        var search = options.Search(options.MaxMoves);
        var graph = WholeSearch.Explore(level, search, cancellation);
        var toWin = MovesToWin(graph, search.MaxMoves);
        bool DeadEnd(SearchNode node) => !toWin.TryGetValue(node.Key, out var left) || node.Moves + left > search.MaxMoves;

        var within = graph.Reached.Values.Where(n => n.Moves <= fewest).ToList();
        var dead = within.Where(n => DeadEnd(n) && GoesOn(n)).ToList();
        var shallowest = dead.OrderBy(n => n.Moves).ThenBy(n => n.Path.Length).FirstOrDefault();
        var (first, losing, deadEnding) = graph.Start is { Actions: not null } start ? FirstActions(level, start, DeadEnd, cancellation) : (0, 0, 0);
        return new DeadEndReport
        {
            Complete = graph.Complete,
            Within = fewest,
            MaxMoves = search.MaxMoves,
            Count = dead.Count,
            Shallowest = shallowest?.Path ?? [],
            FirstActions = first,
            FirstLosing = losing,
            FirstDeadEnding = deadEnding,
            States = graph.Reached.Count,
            StatesWithin = within.Count,
        };
    }

    /// <summary>Some action from the state leads on to another settled state with nothing dead:
    /// the player can play on and is not told. A state every action of which loses tells at the
    /// next move, and is no silent dead end. A state not searched from (at the most moves, or
    /// beyond the most states) is taken to go on.</summary>
    private static bool GoesOn(SearchNode node) =>
        node.Children == null || node.Children.Any(c => c is { Goal: false });

    /// <summary>
    /// The fewest moves from each state to a win, through the actions the search tried (a turn
    /// costs a move, a tap none). A state the search had to leave unsearched, when it reached its
    /// most states, counts as one step from a win: it is not called a dead end without proof.
    /// </summary>
    internal static Dictionary<string, int> MovesToWin(SearchGraph graph, int maxMoves)
    {
        var toWin = new Dictionary<string, int>(StringComparer.Ordinal);
        var into = new Dictionary<string, List<(string From, int Cost)>>(StringComparer.Ordinal);
        var queue = new PriorityQueue<string, int>();
        void Offer(string key, int moves)
        {
            if (toWin.TryGetValue(key, out var known) && known <= moves) return;
            toWin[key] = moves;
            queue.Enqueue(key, moves);
        }

        var searched = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in graph.Expanded)
        {
            searched.Add(node.Key);
            for (var i = 0; i < node.Children!.Length; i++)
            {
                if (node.Children[i] is not { } child) continue;
                var cost = node.Actions![i].IsMove ? 1 : 0;
                if (child.Goal) Offer(node.Key, cost);
                else if (!into.TryGetValue(child.Key, out var list)) into[child.Key] = [(node.Key, cost)];
                else list.Add((node.Key, cost));
            }
        }
        if (!graph.Complete)
            foreach (var node in graph.Reached.Values)
                if (node.Moves < maxMoves && !searched.Contains(node.Key)) Offer(node.Key, 0);

        while (queue.TryDequeue(out var key, out var moves))
        {
            if (toWin[key] < moves || !into.TryGetValue(key, out var froms)) continue;
            foreach (var (from, cost) in froms) Offer(from, moves + cost);
        }
        return toWin;
    }

    /// <summary>Plays each action a player can make at the start: those that do nothing are not
    /// counted, the others lose, settle in a dead end, or neither.</summary>
    private static (int First, int Losing, int DeadEnding) FirstActions(LevelFile level, SearchNode start, Func<SearchNode, bool> deadEnd,
        CancellationToken cancellation)
    {
        int first = 0, losing = 0, deadEnding = 0;
        for (var i = 0; i < start.Actions!.Length; i++)
        {
            if (start.Children![i] is { } child)
            {
                first++;
                if (!child.Goal && deadEnd(child)) deadEnding++;
                continue;
            }
            var run = LevelRun.Alone(level, cancellation);
            run.Begin();
            if (!run.Do(start.Actions[i])) continue;
            first++;
            if (run.Lost) losing++;
        }
        return (first, losing, deadEnding);
    }
}
