using QuarterTurn.Engine;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Remembers, per animation state machine, the latest trigger that starts an animation and
/// when it came. The rest triggers come in the same frame as landing and eating (the state
/// machine returns to rest after those clips), so they never cut an animation short.
/// </summary>
public sealed class AnimatorWatch
{
    private sealed class State
    {
        public int Seen;
        public string? Action;
        public double Time;
    }

    private readonly Dictionary<Animator, State> _states = new(ReferenceEqualityComparer.Instance);
    private readonly List<Animator> _gone = new();

    /// <summary>The animation playing on <paramref name="animator"/> and the engine time it started, if any.</summary>
    public string? Current(Animator animator, out double since)
    {
        if (!_states.TryGetValue(animator, out var s))
        {
            s = new State();
            _states.Add(animator, s);
        }
        var history = animator.Triggers;
        if (history.Count > s.Seen)
        {
            for (var i = s.Seen; i < history.Count; i++)
            {
                if (TriggerAnimations.IsReturnToRest(history[i])) continue;
                s.Action = history[i];
                s.Time = animator.LastTriggerTime;
            }
            s.Seen = history.Count;
        }
        since = s.Time;
        return s.Action;
    }

    /// <summary>Forgets the state machines of objects that no longer exist.</summary>
    public void Prune()
    {
        foreach (var a in _states.Keys)
            if (a.IsDestroyed) _gone.Add(a);
        foreach (var a in _gone) _states.Remove(a);
        _gone.Clear();
    }
}
