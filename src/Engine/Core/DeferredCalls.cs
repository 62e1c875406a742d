using System.Collections.Concurrent;
using System.Reflection;

namespace QuarterTurn.Engine;

/// <summary>
/// Calls of a behaviour's operation by name after a delay in engine seconds. The engine
/// clock advances 1/60 s per frame whatever the time scale, so these run while the game is
/// paused and can be counted in frames.
/// </summary>
public sealed class DeferredCalls
{
    private struct Entry
    {
        public double Due;
        public Behaviour Target;
        public MethodInfo Method;
        public bool Done;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> MethodCache = new();
    private readonly List<Entry> _entries = new();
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

    internal void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        var method = Resolve(target.GetType(), methodName);
        _entries.Add(new Entry { Due = _world.Time + Math.Max(0, delaySeconds), Target = target, Method = method });
    }

    internal bool IsPending(Behaviour target, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Done && e.Target == target && e.Method.Name == methodName) return true;
        return false;
    }

    internal void Cancel(Behaviour target)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Target == target) MarkDone(i);
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        var count = _entries.Count;
        var now = _world.Time + World.TimeTolerance;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Done || e.Due > now) continue;
            MarkDone(i);
            if (e.Target.IsDestroyed) continue;
            try
            {
                e.Method.Invoke(e.Target, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        _entries.RemoveAll(static e => e.Done);
    }

    internal void Clear() => _entries.Clear();

    private void MarkDone(int i)
    {
        var e = _entries[i];
        e.Done = true;
        _entries[i] = e;
    }

    private static MethodInfo Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            throw new MissingMethodException(key.Item1.Name, key.Item2);
        });
}
