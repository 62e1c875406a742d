namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The saved store: integers and texts by key, kept between runs of the game.
/// </summary>
/// <remarks>
/// Keys and texts are case-sensitive. A key holds either an integer or a text, never both:
/// writing an integer to a text key (or the reverse) replaces the old value, and reading a key
/// as the other kind returns the given default, as if the key were absent.
/// Writing the value a key already holds changes nothing and does not make the store dirty.
/// All calls come from the frame loop's one thread.
/// </remarks>
public interface IStore
{
    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>
    /// when the key is absent or holds a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/>
    /// when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>True when the key holds an integer or a text.</summary>
    bool HasKey(string key);

    /// <summary>Writes every value out now, whether or not anything changed. Never throws.</summary>
    void Save();

    /// <summary>True when a value changed since the last successful save.</summary>
    bool IsDirty { get; }

    /// <summary>True from a save that failed (a full disk, a folder that cannot be written)
    /// until a save succeeds; the values are kept in memory meanwhile and the store keeps
    /// trying. The front-end tells the player while this holds.</summary>
    bool SaveFailed { get; }

    /// <summary>Called once per frame with the engine clock, so that changes get written out
    /// a short while after they were made even without an explicit save.</summary>
    void Tick(double now);
}
