using QuarterTurn.Engine.Core;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Knows since when each watched object has been on screen without a break, so that things
/// can animate as they appear (panels pop in, stars pop, blasts swell). An object that was not
/// drawn in the previous frame appears anew.
/// </summary>
public sealed class AppearTracker
{
    private struct Entry
    {
        public double Since;
        public long LastFrame;
    }

    // Room for the blasts, bursts and panels of a scene, so that a newcomer allocates nothing.
    private readonly Dictionary<GameObject, Entry> _entries = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _gone = new();

    /// <summary>Seconds that <paramref name="go"/> has been shown, counting this frame as drawn.</summary>
    public float Age(GameObject go, double now, long frame)
    {
        if (_entries.TryGetValue(go, out var e) && e.LastFrame >= frame - 1)
        {
            e.LastFrame = frame;
            _entries[go] = e;
            return (float)(now - e.Since);
        }
        _entries[go] = new Entry { Since = now, LastFrame = frame };
        return 0;
    }

    /// <summary>The time <paramref name="go"/> last appeared, or null when it is not being watched.</summary>
    public double? ShownSince(GameObject go) => _entries.TryGetValue(go, out var e) ? e.Since : null;

    /// <summary>Forgets objects that no longer exist.</summary>
    public void Prune()
    {
        foreach (var go in _entries.Keys)
            if (go.IsDestroyed) _gone.Add(go);
        foreach (var go in _gone) _entries.Remove(go);
        _gone.Clear();
    }
}
