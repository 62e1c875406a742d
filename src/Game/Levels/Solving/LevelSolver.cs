using System.Diagnostics;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// Finds the fewest moves of a level on the real game: a breadth-first search over the states
/// the level settles in after each action (turns, and taps on bombs, which cost no move), each
/// position played in a headless play scene of its own (<see cref="LevelRun.Alone"/>), from the
/// start of the level or on from its parent's world (<see cref="SolverOptions.KeptWorlds"/>), on
/// worker threads. The level checker, the editor's live answers and the hints use it; its answer
/// for a level (fewest moves, the shortest solution it names, the states reached) is the same
/// whatever the number of threads or their timing.
/// </summary>
/// <remarks>
/// One solver is one question: a level (a parsed file, saved or not), optionally a position in
/// it (actions already played), and what the search may try. <see cref="Solve"/> blocks the
/// calling thread until the answer; <see cref="Progress"/> may be read from any thread meanwhile.
/// </remarks>
public sealed class LevelSolver
{
    private SolverProgress _progress = SolverProgress.None;

    /// <param name="position">Actions already played: the search starts from the level after them
    /// and its answer counts only the moves after them.</param>
    public LevelSolver(LevelFile level, SolverOptions? options = null, IReadOnlyList<LevelAction>? position = null)
    {
        Level = level;
        Options = options ?? new SolverOptions();
        Position = position?.ToArray() ?? [];
    }

    public LevelFile Level { get; }
    public SolverOptions Options { get; }
    public IReadOnlyList<LevelAction> Position { get; }

    /// <summary>How far the running (or last) search has come; safe to read from any thread.</summary>
    public SolverProgress Progress => Volatile.Read(ref _progress);

    /// <summary>Searches on a thread of its own, behind the game's threads for the processor; see <see cref="Solve"/>.</summary>
    public Task<SolverResult> SolveInBackground(CancellationToken cancellation = default, IProgress<SolverProgress>? progress = null) =>
        Task.Factory.StartNew(() =>
        {
            BackgroundPriority.LowerCurrentThread();
            return Solve(cancellation, progress);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Searches and returns the answer. A cancelled search returns with the outcome
    /// <see cref="SolverOutcome.Cancelled"/> within a frame's work of each thread, and no thread of
    /// it is left running when this returns. <paramref name="progress"/> hears of every state searched.
    /// </summary>
    public SolverResult Solve(CancellationToken cancellation = default, IProgress<SolverProgress>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        Volatile.Write(ref _progress, SolverProgress.None);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var player = new NodePlayer(Level, Options.KeptWorlds, stop.Token);
        BreadthFirstSearch? search = null;
        PlayWorkers? workers = null;
        try
        {
            var start = player.PlayPosition(Position);
            if (start.Node is not { } first)
                return new SolverResult { Outcome = start.Failure!.Value, Reason = start.Reason, Elapsed = clock.Elapsed };

            using (workers = new PlayWorkers(Options.Workers, player.Play, stop))
            {
                search = new BreadthFirstSearch(Options, player, workers, () => Publish(search!, workers, clock, progress));
                var end = search.FindFirstWin(first, out var win);
                long? count = null;
                if (win != null && Options.CountSolutions && search.SearchLastLayer(win.Moves))
                    count = SolutionCounter.Count(first, search.ExpandedNodes, search.Best, win.Moves);
                var result = Answer(end, first, win, count, search, workers.Played, player.BlockedSwipes, clock);
                Volatile.Write(ref _progress, new SolverProgress(result.States, result.Depth, result.MovesSearched, result.Elapsed));
                return result;
            }
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return new SolverResult
            {
                Outcome = SolverOutcome.Cancelled,
                Reason = "cancelled",
                States = search?.States ?? 0,
                Depth = search?.Depth ?? 0,
                MovesSearched = workers?.Played ?? 0,
                Elapsed = clock.Elapsed,
            };
        }
    }

    private SolverResult Answer(SearchEnd end, SearchNode start, SearchNode? win, long? count, BreadthFirstSearch search, int played, int blocked,
        Stopwatch clock)
    {
        var (outcome, reason) = end switch
        {
            SearchEnd.Won => (SolverOutcome.Solved, $"won in {win!.Moves} moves"),
            SearchEnd.NoWin when blocked > 0 => (SolverOutcome.NoPlaceToSwipe,
                $"no win within {Options.MaxMoves} moves ({search.States} states), and in some positions bombs lay under every place a swipe starts from"),
            SearchEnd.NoWin => (SolverOutcome.NoWinWithinMaxMoves, $"no win within {Options.MaxMoves} moves ({search.States} states)"),
            _ => (SolverOutcome.GaveUp, $"gave up after {search.States} states"),
        };
        return new SolverResult
        {
            Outcome = outcome,
            Reason = reason,
            PositionKey = start.Key,
            Fewest = win?.Moves ?? 0,
            Solution = win?.Path[Position.Count..] ?? [],
            SolutionCount = count,
            States = search.States,
            MovesSearched = played,
            Depth = search.Depth,
            Elapsed = clock.Elapsed,
        };
    }

    private void Publish(BreadthFirstSearch search, PlayWorkers workers, Stopwatch clock, IProgress<SolverProgress>? progress)
    {
        var now = new SolverProgress(search.States, search.Depth, workers.Played, clock.Elapsed);
        Volatile.Write(ref _progress, now);
        progress?.Report(now);
    }
}
