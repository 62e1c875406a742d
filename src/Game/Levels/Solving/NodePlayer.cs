using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// Plays positions of one level into search nodes, each in a world of its own, and keeps up to
/// <see cref="SolverOptions.KeptWorlds"/> of those worlds resting in their positions. A child is
/// played either from the start (every action of its path) or on its parent's world (only its
/// last action); both make the same calls in the same order on a world built the same way, so
/// they end alike.
/// </summary>
internal sealed class NodePlayer(LevelFile level, int keptWorlds, CancellationToken cancellation)
{
    private int _held;
    private int _blockedSwipes;

    /// <summary>Moves tried that could not be made: bombs lay under every place a swipe starts from.</summary>
    public int BlockedSwipes => Volatile.Read(ref _blockedSwipes);

    /// <summary>Plays the position (the actions already made) from the start of the level.</summary>
    public PositionStart PlayPosition(IReadOnlyList<LevelAction> position)
    {
        var run = LevelRun.Alone(level, cancellation);
        run.Begin();
        for (var i = 0; i < position.Count; i++)
        {
            var action = position[i];
            if (run.Won || run.Lost)
                return PositionStart.Failed(SolverOutcome.PositionNotPlayable, $"the level has ended before action {i + 1} ({action}) of the position");
            if (!run.Do(action))
                return PositionStart.Failed(SolverOutcome.PositionNotPlayable, run.SwipeBlocked
                    ? $"action {i + 1} ({action}) of the position cannot be made: bombs lie under every place a swipe starts from"
                    : $"action {i + 1} ({action}) of the position does nothing");
        }
        if (run.Lost) return PositionStart.Failed(SolverOutcome.DiesBeforeAnyMove, "a character dies before any move");
        if (run.Won) return PositionStart.Failed(SolverOutcome.WonWithoutMove, "the level is won without a move");
        var node = new SearchNode(position.ToArray(), 0, run.StateKey(), run.ReadyBombs().ToArray(), goal: false);
        Hold(node, run);
        return new PositionStart(node, null, "");
    }

    /// <summary>Plays one child; null when its action did nothing or a character died.</summary>
    public SearchNode? Play(PlayTask task)
    {
        var parent = task.Parent;
        var action = parent.Actions![task.Index];
        var run = task.From;
        if (run == null)
        {
            run = LevelRun.Alone(level, cancellation);
            run.Begin();
            foreach (var earlier in parent.Path)
                if (run.Won || run.Lost || !run.Do(earlier)) return null;
        }
        if (run.Won || run.Lost) return null;
        if (!run.Do(action))
        {
            if (run.SwipeBlocked) Interlocked.Increment(ref _blockedSwipes);
            return null;
        }
        if (run.Lost) return null;

        var path = new LevelAction[parent.Path.Length + 1];
        parent.Path.CopyTo(path, 0);
        path[^1] = action;
        var child = new SearchNode(path, parent.Moves + (action.IsMove ? 1 : 0), run.StateKey(), run.ReadyBombs().ToArray(), run.Won);
        if (!child.Goal) Hold(child, run);
        return child;
    }

    /// <summary>Hands the node's world over (to play a child on), or null when none is kept.</summary>
    public LevelRun? Take(SearchNode node)
    {
        var run = node.Run;
        if (run == null) return null;
        node.Run = null;
        Interlocked.Decrement(ref _held);
        return run;
    }

    /// <summary>Lets go of the node's world: the search will not play on from it.</summary>
    public void Release(SearchNode node) => Take(node);

    private void Hold(SearchNode node, LevelRun run)
    {
        if (Interlocked.Increment(ref _held) > keptWorlds)
        {
            Interlocked.Decrement(ref _held);
            return;
        }
        node.Run = run;
    }
}

/// <summary>The first node of a search, or why there is none.</summary>
internal readonly record struct PositionStart(SearchNode? Node, SolverOutcome? Failure, string Reason)
{
    public static PositionStart Failed(SolverOutcome outcome, string reason) => new(null, outcome, reason);
}
