using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Tests.Hints;

namespace QuarterTurn.Game.Tests.Solving;

/// <summary>How a search runs: the same answer on any number of threads and at any timing,
/// progress while it runs, and a cancellation that stops every thread of it.</summary>
[Collection(SolverCollection.Name)]
public class SolverRunTests
{
    [Theory]
    [InlineData(8)]   // taps in front of turns in the queue
    [InlineData(3)]   // a swipe refused after rest and made again
    public void The_answer_is_the_same_for_any_number_of_threads_and_kept_worlds(int level)
    {
        var file = LevelRoots.Load(level);

        var answers = new[] { (1, 0), (3, 400), (8, 0), (8, 400), (8, 5) }
            .Select(run => SolverKit.Solve(file, new SolverOptions { Workers = run.Item1, KeptWorlds = run.Item2, CountSolutions = true }))
            .Select(r => $"{r.Outcome} {r.Fewest} {LevelAction.Format(r.Solution)} {r.SolutionCount} {r.States}")
            .ToList();

        Assert.All(answers, a => Assert.Equal(answers[0], a));
    }

    [Fact]
    public void Progress_rises_while_the_search_runs_and_ends_at_the_answer()
    {
        var heard = new List<SolverProgress>();
        var solver = new LevelSolver(LevelRoots.Load(30));

        var result = solver.Solve(progress: new Recorder(heard));

        Assert.True(heard.Count > 10);
        for (var i = 1; i < heard.Count; i++)
        {
            Assert.True(heard[i].States >= heard[i - 1].States);
            Assert.True(heard[i].Depth >= heard[i - 1].Depth);
            Assert.True(heard[i].MovesSearched >= heard[i - 1].MovesSearched);
        }
        Assert.InRange(heard[^1].Depth, result.Fewest - 1, result.Fewest);
        Assert.Equal(result.States, solver.Progress.States);
        Assert.Equal(result.MovesSearched, solver.Progress.MovesSearched);
    }

    [Fact]
    public void A_cancelled_search_stops_at_once_and_leaves_no_thread_running()
    {
        using var cancel = new CancellationTokenSource();
        // A level with no win and a great many positions: the search is still going when it is cancelled.
        var solver = new LevelSolver(SolverKit.Map(HintKit.Endless));
        var search = solver.SolveInBackground(cancel.Token);
        Assert.True(SpinWait.SpinUntil(() => solver.Progress.States >= 20, TimeSpan.FromSeconds(30)), "the search never got going");
        Assert.NotEmpty(SolverThreads());

        cancel.Cancel();
        var statesWhenCancelled = solver.Progress.States;
        // At once means in frames, not in seconds (the machine may be busy): a worker drops the
        // position it is playing at its next frame, so at most one more state a worker is counted.
        Assert.True(search.Wait(TimeSpan.FromSeconds(30)), "the search went on after it was cancelled");
        var result = search.Result;

        Assert.InRange(result.States, statesWhenCancelled, statesWhenCancelled + Environment.ProcessorCount);
        Assert.Equal(SolverOutcome.Cancelled, result.Outcome);
        Assert.Equal("cancelled", result.Reason);
        Assert.True(result.States >= 20);
        // Every thread has returned; the system may list one for a moment while it exits.
        Assert.True(SpinWait.SpinUntil(() => SolverThreads().Count == 0, TimeSpan.FromSeconds(1)), string.Join(", ", SolverThreads()));
    }

    [Fact]
    public void A_search_cancelled_before_it_starts_plays_nothing()
    {
        var result = new LevelSolver(LevelRoots.Load(11)).Solve(new CancellationToken(canceled: true));

        Assert.Equal(SolverOutcome.Cancelled, result.Outcome);
        Assert.Equal(0, result.MovesSearched);
    }

    /// <summary>The names of the process's threads that belong to a search (Linux shows them;
    /// elsewhere the list is empty and the checks on it pass).</summary>
    private static List<string> SolverThreads()
    {
        if (!OperatingSystem.IsLinux()) return [];
        var names = new List<string>();
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                var name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                if (name.StartsWith("level solver", StringComparison.Ordinal)) names.Add(name);
            }
            catch (IOException)
            {
                // the thread ended while the list was read
            }
        }
        return names;
    }

    /// <summary>Records each report on the thread that makes it.</summary>
    private sealed class Recorder(List<SolverProgress> heard) : IProgress<SolverProgress>
    {
        public void Report(SolverProgress value) => heard.Add(value);
    }
}
