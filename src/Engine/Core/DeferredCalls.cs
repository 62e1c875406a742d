namespace QuarterTurn.Engine.Core;

/// <summary>
/// Calls a behaviour asked for after a delay in engine seconds. The engine clock advances
/// 1/60 s per frame whatever the time scale, so these run while the game is paused and can be
/// counted in frames. Calls that fall due in the same frame run in the order they were asked
/// for; a call asked for while the due ones run waits for the next frame.
/// </summary>
public sealed class DeferredCalls
{
    private struct Entry
    {
        public double Due;
        public Behaviour Owner;
        public Action Call;
        public bool Done;
    }

    // Sized for the calls a scene has waiting at once, so that asking for one allocates nothing.
    private readonly List<Entry> _entries = new(16);
    private readonly World _world;

    internal DeferredCalls(World world) => _world = world;

    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var e in _entries) if (!e.Done) n++;
            return n;
        }
    }

    internal void Schedule(Behaviour owner, Action call, float delaySeconds) =>
        _entries.Add(new Entry { Due = _world.Time + Math.Max(0, delaySeconds), Owner = owner, Call = call });

    /// <summary>A call of <paramref name="owner"/> equal to <paramref name="call"/> (the same
    /// operation on the same object) has not run yet.</summary>
    internal bool IsPending(Behaviour owner, Action call)
    {
        foreach (var e in _entries)
            if (!e.Done && e.Owner == owner && e.Call.Equals(call)) return true;
        return false;
    }

    internal void Cancel(Behaviour owner)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner == owner) MarkDone(i);
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled; a call whose
    /// behaviour has been destroyed is dropped.</summary>
    internal void RunDue()
    {
        var count = _entries.Count;
        var now = _world.Time + World.TimeTolerance;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Done || e.Due > now) continue;
            MarkDone(i);
            if (e.Owner.IsDestroyed) continue;
            e.Call();
        }
        _entries.RemoveAll(static e => e.Done);
    }

    private void MarkDone(int i)
    {
        var e = _entries[i];
        e.Done = true;
        _entries[i] = e;
    }
}
