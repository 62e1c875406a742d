using System.Runtime.ExceptionServices;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// The threads that play a search's children, first posted first played. Each child's result is
/// stored in its parent, and the search waits for a node's children as it needs them while the
/// threads play on ahead. A failure in a thread stops them all and is thrown to the search; once
/// disposed, no thread is left running.
/// </summary>
internal sealed class PlayWorkers : IDisposable
{
    private readonly object _lock = new();
    private readonly Queue<PlayTask> _tasks = new();
    private readonly Thread[] _threads;
    private readonly Func<PlayTask, SearchNode?> _play;
    private readonly CancellationTokenSource _stop;
    private readonly CancellationTokenRegistration _wakeOnStop;
    private Exception? _failure;
    private bool _closed;
    private int _inFlight;
    private int _played;

    /// <param name="stop">Cancelled to stop the threads; cancelled by them when one fails.</param>
    public PlayWorkers(int count, Func<PlayTask, SearchNode?> play, CancellationTokenSource stop)
    {
        _play = play;
        _stop = stop;
        _wakeOnStop = stop.Token.Register(WakeAll);
        _threads = new Thread[Math.Max(1, count)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work)
            {
                IsBackground = true,
                Name = "level solver " + (i + 1),
            };
            _threads[i].Start();
        }
    }

    public int Count => _threads.Length;

    /// <summary>Children posted and not played yet.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Children played so far.</summary>
    public int Played => Volatile.Read(ref _played);

    public void Post(PlayTask task)
    {
        lock (_lock)
        {
            _tasks.Enqueue(task);
            _inFlight++;
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Waits until every child of <paramref name="node"/> is played.</summary>
    public void WaitFor(SearchNode node)
    {
        lock (_lock)
        {
            while (node.Pending > 0)
            {
                if (_failure != null) ExceptionDispatchInfo.Throw(_failure);
                _stop.Token.ThrowIfCancellationRequested();
                Monitor.Wait(_lock);
            }
        }
    }

    private void Work()
    {
        BackgroundPriority.LowerCurrentThread();
        while (true)
        {
            PlayTask task;
            lock (_lock)
            {
                while (_tasks.Count == 0 && !_closed) Monitor.Wait(_lock);
                if (_closed) return;
                task = _tasks.Dequeue();
            }
            SearchNode? child;
            try
            {
                child = _play(task);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                lock (_lock) _failure ??= e;
                _stop.Cancel();
                return;
            }
            lock (_lock)
            {
                task.Parent.Children![task.Index] = child;
                task.Parent.Pending--;
                _inFlight--;
                _played++;
                Monitor.PulseAll(_lock);
            }
        }
    }

    private void WakeAll()
    {
        lock (_lock) Monitor.PulseAll(_lock);
    }

    /// <summary>Stops the threads (a play under way ends at its next frame) and waits for them.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _closed = true;
            _tasks.Clear();
            Monitor.PulseAll(_lock);
        }
        _stop.Cancel();
        foreach (var thread in _threads) thread.Join();
        _wakeOnStop.Dispose();
    }
}
