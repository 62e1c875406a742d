using System.Runtime.InteropServices;
using QuarterTurn.Engine.Animation;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Remembers, per animation state machine, the latest trigger that starts an animation and
/// when it came. The rest triggers come in the same frame as landing and eating (the state
/// machine returns to rest after those clips), so they never cut an animation short.
/// </summary>
public sealed class AnimatorWatch
{
    private struct State
    {
        public int Seen;
        public string? Action;
        public double Time;
    }

    // Room for every state machine of a play scene, so that watching a new one allocates nothing.
    private readonly Dictionary<Animator, State> _states = new(512, ReferenceEqualityComparer.Instance);
    private readonly List<Animator> _gone = new();

    /// <summary>The animation playing on <paramref name="animator"/> and the engine time it started, if any.</summary>
    public string? Current(Animator animator, out double since)
    {
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(_states, animator, out _);
        var count = animator.TriggerCount;
        if (count > s.Seen)
        {
            var latest = animator.Triggers;
            var first = count - latest.Count;
            for (var n = Math.Max(s.Seen, first); n < count; n++)
            {
                if (TriggerAnimations.IsReturnToRest(latest[n - first])) continue;
                s.Action = latest[n - first];
                s.Time = animator.LastTriggerTime;
            }
            s.Seen = count;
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
