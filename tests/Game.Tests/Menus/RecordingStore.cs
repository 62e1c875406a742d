using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>An in-memory store that remembers every integer write in order.</summary>
internal sealed class RecordingStore : IStore
{
    private readonly MemoryStore _inner = new();

    public List<(string Key, int Value)> Writes { get; } = new();
    public int SaveCount => _inner.SaveCount;
    public bool IsDirty => _inner.IsDirty;
    public bool SaveFailed => _inner.SaveFailed;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void Save() => _inner.Save();
    public void Tick(double now) => _inner.Tick(now);

    /// <summary>Sets values as an earlier run of the game left them, without recording them.</summary>
    public RecordingStore With(params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values) _inner.SetInt(key, value);
        return this;
    }
}
