/*
 * Scans one ordered list of pairs in both directions, matching words by exact case; the first
 * match wins.
 */
namespace QuarterTurn.Game.Levels.Files;

/// <summary>A small two-way table between words and values.</summary>
public sealed class Words<T>(params (string Word, T Value)[] pairs) where T : notnull
{
    public IEnumerable<string> All => pairs.Select(p => p.Word);

    public bool TryRead(string word, out T value)
    {
        foreach (var p in pairs)
        {
            if (p.Word != word) continue;
            value = p.Value;
            return true;
        }
        // Null for a reference type, so the value means something only when true is returned.
        value = default!;
        return false;
    }

    /// <summary>
    /// Where several words share a value, the earliest pair names it.
    /// </summary>
    public string Of(T value)
    {
        foreach (var p in pairs)
            if (EqualityComparer<T>.Default.Equals(p.Value, value)) return p.Word;
        throw new ArgumentOutOfRangeException(nameof(value), value, "no word for it");
    }

    /// <summary>"a, b or c", for messages.</summary>
    public string Choice()
    {
        var words = pairs.Select(p => p.Word).ToList();
        // A lone word skips the join, which would give " or a".
        return words.Count == 1 ? words[0] : string.Join(", ", words.Take(words.Count - 1)) + " or " + words[^1];
    }
}
