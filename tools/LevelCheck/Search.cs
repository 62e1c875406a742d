/*
 * Finds the fewest moves with a breadth-first search over a double-ended queue. Run replays the
 * empty path for a start node, then takes nodes from the front and replays each path with one more
 * action. Children reached by a move join the back and those reached by a bomb tap the front, so
 * nodes leave the queue in order of moves. Every exit passes through Finish, which fills in the
 * report. Replays only ever grows, so an instance serves a single Run.
 */
using System.Diagnostics;
using QuarterTurn.Game.Levels;

namespace QuarterTurn.Tools.LevelCheck;

/// <summary>
/// The fewest moves of one level, searched on the real game: every node is a list of actions
/// replayed from the start in a fresh play scene (the game repeats itself exactly), states that
/// look alike once settled are merged, and taps on bombs cost no move.
/// </summary>
internal sealed class Search(int level, int maxMoves, int maxReplays)
{
    private sealed record Node(List<LevelAction> Path, int Moves, string Key, List<int> Bombs, bool Goal);

    public int Replays { get; private set; }
    public int States { get; private set; }

    public LevelReport Run()
    {
        var clock = Stopwatch.StartNew();
        var file = LevelRoots.Load(level);
        var report = new LevelReport { Level = level, ThreeStarsBelow = file.ThreeStarsBelow, TwoStarsBelow = file.TwoStarsBelow };

        var start = Replay(new List<LevelAction>());
        if (start == null || start.Goal)
            return Finish(report, clock, error: start == null ? "a character dies before any move" : "the level is won without a move");

        // Fewest moves known for each state key. Won nodes never enter it, so States leaves them
        // out.
        var best = new Dictionary<string, int> { [start.Key] = 0 };
        States = 1;
        var expanded = new HashSet<string>();
        var queue = new LinkedList<Node>();
        queue.AddLast(start);
        while (queue.First is { } first)
        {
            var node = first.Value;
            queue.RemoveFirst();
            // The win is tested when a node leaves the queue, not when it is made: by then no node
            // with fewer moves can still be waiting.
            if (node.Goal)
            {
                report.Solvable = true;
                report.Fewest = node.Moves;
                report.Solution = LevelAction.Format(node.Path);
                return Finish(report, clock);
            }
            // A state can be queued twice, first with 5 moves and later with 4; only the cheapest
            // copy is expanded.
            if (!expanded.Add(node.Key) || best[node.Key] < node.Moves) continue;
            if (node.Moves >= maxMoves) continue;
            // The limit is tested between expansions, so the children of one node can carry the
            // count past it.
            if (Replays >= maxReplays) return Finish(report, clock, error: $"gave up after {Replays} replays");

            foreach (var action in Actions(node))
            {
                // The path is copied because sibling nodes extend the same list.
                var child = Replay(new List<LevelAction>(node.Path) { action });
                if (child == null) continue;
                if (!child.Goal)
                {
                    if (best.TryGetValue(child.Key, out var known) && known <= child.Moves) continue;
                    best[child.Key] = child.Moves;
                    States = best.Count;
                }
                // A tap adds no move, so its child belongs with the nodes of the current count,
                // ahead of those one move further.
                if (action.IsMove) queue.AddLast(child);
                else queue.AddFirst(child);
            }
        }
        return Finish(report, clock, error: $"no win within {maxMoves} moves ({States} states)");
    }

    private static IEnumerable<LevelAction> Actions(Node node)
    {
        yield return LevelAction.Left;
        yield return LevelAction.Right;
        foreach (var bomb in node.Bombs) yield return LevelAction.Tap(bomb);
    }

    /// <summary>Plays the actions from the start; null when one of them did nothing or a
    /// character died.</summary>
    private Node? Replay(List<LevelAction> path)
    {
        // Counted before playing, so paths that turn out to be dead ends use up the limit too.
        Replays++;
        var run = new LevelRun(level);
        run.Begin();
        foreach (var action in path)
        {
            if (run.Won || run.Lost) return null;
            if (!run.Do(action)) return null;
        }
        if (run.Lost) return null;
        var moves = path.Count(a => a.IsMove);
        return new Node(path, moves, run.StateKey(), run.ReadyBombs(), run.Won);
    }

    private LevelReport Finish(LevelReport report, Stopwatch clock, string? error = null)
    {
        report.Error = error;
        report.States = States;
        report.Replays = Replays;
        report.Seconds = clock.Elapsed.TotalSeconds;
        // Stars are given below a threshold, so a fewest of 5 fits a three-star threshold of 6 but
        // not one of 5.
        report.ThresholdsFit = report.Solvable && report.Fewest < report.ThreeStarsBelow && report.ThreeStarsBelow <= report.TwoStarsBelow;
        return report;
    }
}
