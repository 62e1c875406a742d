namespace QuarterTurn.Engine.Core;

/// <summary>
/// The game's own services of one world, one object per type: state that lasts as long as the
/// world (it outlives every scene load) and the behaviours through which scenes reach each
/// other. A component held here is let go when it is destroyed, so a behaviour that went with
/// an earlier scene is never found.
/// </summary>
public sealed class WorldRegistry
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>The object held for <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class =>
        _entries.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>The object held for <typeparamref name="T"/>, made when there is none yet.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Find<T>() is { } held) return held;
        var made = new T();
        _entries[typeof(T)] = made;
        return made;
    }

    /// <summary>Holds <paramref name="value"/> for <typeparamref name="T"/> in place of any other.</summary>
    public void Set<T>(T value) where T : class => _entries[typeof(T)] = value;

    /// <summary>Holds <paramref name="candidate"/> for <typeparamref name="T"/> unless another
    /// object is held already; true when the candidate is the one held.</summary>
    public bool Claim<T>(T candidate) where T : class
    {
        if (Find<T>() is { } held) return ReferenceEquals(held, candidate);
        _entries[typeof(T)] = candidate;
        return true;
    }

    /// <summary>Lets go of a destroyed component wherever it is held.</summary>
    internal void Forget(Component gone)
    {
        if (_entries.Count == 0) return;
        Type? key = null;
        foreach (var entry in _entries)
        {
            if (!ReferenceEquals(entry.Value, gone)) continue;
            key = entry.Key;
            break;
        }
        if (key != null) _entries.Remove(key);
    }
}
