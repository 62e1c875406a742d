namespace QuarterTurn.Engine.Platform;

/// <summary>A saved store that lives in memory only, for tests and headless runs.</summary>
public sealed class MemoryStore : IStore
{
    private readonly StoreValues _values = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public bool IsDirty { get; private set; }

    /// <summary>Saves in memory never fail.</summary>
    public bool SaveFailed => false;

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => IsDirty |= _values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value) => IsDirty |= _values.SetString(key, value);

    public bool HasKey(string key) => _values.HasKey(key);

    public void Save()
    {
        SaveCount++;
        IsDirty = false;
    }

    public void Tick(double now)
    {
    }
}
