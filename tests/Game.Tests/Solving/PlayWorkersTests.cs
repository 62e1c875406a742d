using System.Collections.Concurrent;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Tests.Solving;

/// <summary>A failure on one of a search's threads reaches the search as it was thrown, and
/// once the threads are disposed none of them is left running, whether one failed or the
/// search was cancelled.</summary>
public class PlayWorkersTests
{
    private const int Children = 12;

    private static SearchNode Parent()
    {
        var node = new SearchNode([], 0, "start", [], goal: false) { Children = new SearchNode?[Children], Pending = Children };
        return node;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_workers_exception_reaches_the_waiting_search_and_no_thread_outlives_the_workers(int count)
    {
        var failure = new InvalidOperationException("child 5 could not be played");
        var threads = new ConcurrentBag<Thread>();
        var parent = Parent();
        using var stop = new CancellationTokenSource();
        var workers = new PlayWorkers(count, task =>
        {
            threads.Add(Thread.CurrentThread);
            if (task.Index == 5) throw failure;
            return null;
        }, stop);

        for (var i = 0; i < Children; i++) workers.Post(new PlayTask(parent, i, null));
        var thrown = Assert.IsType<InvalidOperationException>(Failure(() => workers.WaitFor(parent)));
        workers.Dispose();

        Assert.Same(failure, thrown);
        Assert.True(stop.IsCancellationRequested);
        Assert.NotEmpty(threads);
        Assert.All(threads, t => Assert.False(t.IsAlive, t.Name));
    }

    [Fact]
    public void A_cancelled_search_stops_waiting_and_no_thread_outlives_the_workers()
    {
        var threads = new ConcurrentBag<Thread>();
        var parent = Parent();
        using var stop = new CancellationTokenSource();
        using var playing = new SemaphoreSlim(0);
        var workers = new PlayWorkers(4, task =>
        {
            threads.Add(Thread.CurrentThread);
            playing.Release();
            // A play under way ends at its next frame once the search is stopped.
            while (!stop.IsCancellationRequested) Thread.Yield();
            stop.Token.ThrowIfCancellationRequested();
            return null;
        }, stop);
        for (var i = 0; i < Children; i++) workers.Post(new PlayTask(parent, i, null));
        Assert.True(playing.Wait(TimeSpan.FromSeconds(30)), "no child was played");

        stop.Cancel();
        Assert.IsType<OperationCanceledException>(Failure(() => workers.WaitFor(parent)));
        workers.Dispose();

        Assert.All(threads, t => Assert.False(t.IsAlive, t.Name));
    }

    /// <summary>What <paramref name="wait"/> throws, on a thread of its own so that a wait that
    /// never ends fails the test instead of hanging it.</summary>
    private static Exception? Failure(Action wait)
    {
        var waiting = Task.Run(wait);
        Assert.True(((IAsyncResult)waiting).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(60)), "the search still waits");
        return waiting.Exception?.InnerException;
    }
}
