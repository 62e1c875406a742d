using System.Collections;

namespace QuarterTurn.Engine.Core;

/// <summary>Waits a routine can yield: engine seconds (run while paused, like deferred calls).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A stepwise routine: an iterator that yields null (next frame), a
/// <see cref="WaitForSeconds"/>, or a <see cref="Task"/> (continue once it has completed).</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Steps { get; }
    internal double WaitUntilTime;
    internal Task? WaitTask;
    public bool IsDone { get; internal set; }
}

public sealed class Routines
{
    private readonly List<Routine> _running = new();
    private readonly World _world;

    internal Routines(World world) => _world = world;

    public int RunningCount => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        _running.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Moves on every routine whose wait is over, in the order they were started.</summary>
    internal void RunDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { r.IsDone = true; continue; }
            if (r.WaitTask != null && !r.WaitTask.IsCompleted) continue;
            if (r.WaitUntilTime > _world.Time + World.TimeTolerance) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    internal void Clear() => _running.Clear();

    private void Advance(Routine r)
    {
        r.WaitTask = null;
        r.WaitUntilTime = 0;
        if (!r.Steps.MoveNext())
        {
            r.IsDone = true;
            return;
        }
        switch (r.Steps.Current)
        {
            case WaitForSeconds w:
                r.WaitUntilTime = _world.Time + w.Seconds;
                break;
            case Task t:
                r.WaitTask = t;
                break;
        }
    }
}
