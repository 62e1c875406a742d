namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The values behind both stores: one map of integers and one of texts, a key living in at
/// most one of them.
/// </summary>
internal sealed class StoreValues
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, string> Texts => _texts;

    public int GetInt(string key, int defaultValue) =>
        _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _texts.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    /// <summary>Stores an integer; returns true when this changed anything.</summary>
    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removedText = _texts.Remove(key);
        if (!removedText && _ints.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }
        _ints[key] = value;
        return true;
    }

    /// <summary>Stores a text; returns true when this changed anything.</summary>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var removedInt = _ints.Remove(key);
        if (!removedInt && _texts.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return false;
        }
        _texts[key] = value;
        return true;
    }
}
