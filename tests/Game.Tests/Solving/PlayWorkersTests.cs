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

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_child_posted_is_played_once_into_its_place_in_the_parent(int count)
    {
        var parent = Parent();
        using var stop = new CancellationTokenSource();
        var played = new ConcurrentBag<int>();
        using var workers = new PlayWorkers(count, task =>
        {
            played.Add(task.Index);
            return new SearchNode([], task.Index, "child " + task.Index, [], goal: false);
        }, stop);

        for (var i = 0; i < Children; i++) workers.Post(new PlayTask(parent, i, null));
        Assert.Null(Failure(() => workers.WaitFor(parent)));

        Assert.Equal(Enumerable.Range(0, Children), played.Order());
        Assert.Equal(Enumerable.Range(0, Children).Select(i => "child " + i), parent.Children!.Select(c => c!.Key));
        Assert.Equal((0, Children, 0), (parent.Pending, workers.Played, workers.InFlight));
    }

    /// <summary>The one thread fails while the search already waits and no other child is left
    /// to wake it: the failure itself must.</summary>
    [Fact]
    public void A_failure_wakes_a_search_that_waits_with_nothing_else_to_come()
    {
        var failure = new InvalidOperationException("the last child could not be played");
        var parent = Parent();
        using var stop = new CancellationTokenSource();
        using var waiting = new ManualResetEventSlim();
        using var workers = new PlayWorkers(1, task =>
        {
            if (task.Index < Children - 1) return null;
            waiting.Wait(TimeSpan.FromSeconds(10));
            Thread.Sleep(50);
            throw failure;
        }, stop);
        for (var i = 0; i < Children; i++) workers.Post(new PlayTask(parent, i, null));

        Assert.Same(failure, Failure(() =>
        {
            waiting.Set();
            workers.WaitFor(parent);
        }));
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
