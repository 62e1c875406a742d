/*
 * Holds fixed tables that pair the words of a level's settings with typed values, and the small
 * class that searches them. TryRead goes from word to value, Of goes back, and Choice lists the
 * words for an error message.
 */
namespace QuarterTurn.Game.Levels;

/// <summary>The words a header value may be, each with what it means.</summary>
public static class HeaderWords
{
    public static readonly Words<bool> YesNo = new(("yes", true), ("no", false));

    public static readonly Words<WinCheckOrder> WinCheck = new(
        ("first", WinCheckOrder.First), ("after-swipe", WinCheckOrder.AfterSwipe), ("last", WinCheckOrder.Last));

    /// <summary>
    /// The values are written with Levels. in front because inside this class the plain name
    /// EndOfTurn means this field, not the enum.
    /// </summary>
    public static readonly Words<EndOfTurn> EndOfTurn = new(
        ("watched", Levels.EndOfTurn.Watched), ("pushed", Levels.EndOfTurn.Pushed),
        ("upright", Levels.EndOfTurn.Upright), ("none", Levels.EndOfTurn.None));

    public static readonly Words<ConversionKind> Conversion = new(
        ("flag", ConversionKind.Flag), ("flag-clear-zombie", ConversionKind.FlagClearZombie), ("once", ConversionKind.Once));

    public static readonly Words<TutorialPage> Pages = new(
        ("swipe", TutorialPage.Swipe), ("zombies", TutorialPage.Zombies), ("spikes", TutorialPage.Spikes),
        ("bombs", TutorialPage.Bombs), ("barbs", TutorialPage.Barbs));
}

/// <summary>A small two-way table between words and values.</summary>
public sealed class Words<T>(params (string Word, T Value)[] pairs) where T : notnull
{
    public IEnumerable<string> All => pairs.Select(p => p.Word);

    /// <summary>
    /// The match is exact, including case. On failure value is the type's default, which can equal
    /// a real entry (false is also "no"), so test the result first.
    /// </summary>
    public bool TryRead(string word, out T value)
    {
        foreach (var p in pairs)
        {
            if (p.Word != word) continue;
            value = p.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// The first matching pair wins; a value without a word throws.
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
        // A single word is returned alone, since joining would put " or " before it. An empty
        // table would fail at words[^1].
        return words.Count == 1 ? words[0] : string.Join(", ", words.Take(words.Count - 1)) + " or " + words[^1];
    }
}
