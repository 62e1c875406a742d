namespace QuarterTurn.Game.Levels.Files;

/// <summary>The known word a misspelt one most likely meant.</summary>
public static class NearestWord
{
    /// <summary>Edits (a letter added, dropped, changed, or two swapped) a word may be away from
    /// the one it meant.</summary>
    public const int MaxEdits = 2;

    /// <summary>The known word fewest edits away, if any is within <see cref="MaxEdits"/>
    /// (and nearer than the word is long).</summary>
    public static string? To(string word, IEnumerable<string> known)
    {
        string? best = null;
        var bestEdits = int.MaxValue;
        foreach (var candidate in known)
        {
            // Words whose lengths differ by more than the edits allowed are never near (and a
            // line of megabytes is never compared letter by letter).
            if (Math.Abs(word.Length - candidate.Length) > MaxEdits) continue;
            var edits = Edits(word, candidate);
            if (edits >= bestEdits || edits > MaxEdits || edits >= word.Length) continue;
            best = candidate;
            bestEdits = edits;
        }
        return best;
    }

    /// <summary>"(did you mean "x"?)" with a leading space, or "" when nothing is near.</summary>
    public static string Hint(string word, IEnumerable<string> known) =>
        To(word, known) is { } near ? $" (did you mean \"{near}\"?)" : "";

    /// <summary>Edit distance with swaps of neighbouring letters counted as one edit.</summary>
    public static int Edits(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        for (var j = 1; j <= b.Length; j++)
        {
            var cost = a[i - 1] == b[j - 1] ? 0 : 1;
            d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
            if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
        }
        return d[a.Length, b.Length];
    }
}
