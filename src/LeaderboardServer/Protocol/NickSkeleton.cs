using System.Globalization;
using System.Text;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// What a nick looks like, to tell whether it is taken: nicks with the same skeleton would pass
/// for one player ("Alice", "ALICE", "Аlice" with a Cyrillic А, "Ａlice" in fullwidth, "A1ice").
/// It follows the skeleton of Unicode's security mechanisms (UTS #39: decompose, map each
/// character to the one it is confused with, decompose again), with letter case folded away, and
/// compatibility forms (fullwidth letters, mathematical letters, ligatures) first brought to their
/// plain form. The skeleton is kept beside the nick and never shown: players see their nick as
/// they wrote it.
/// </summary>
public static class NickSkeleton
{
    public static string Of(string nick)
    {
        // Mapped before folding, so that capitals drawn alike (Greek "Β", Latin "B") meet although
        // their small letters do not, and again after it, for the small letters that capitals fold to.
        var plain = nick.Normalize(NormalizationForm.FormKC);
        return Fold(Map(Fold(Map(plain))));
    }

    /// <summary>Decomposes, leaves out what draws nothing, maps each character through
    /// <see cref="Confusables"/>, decomposes again.</summary>
    private static string Map(string text)
    {
        var mapped = new StringBuilder(text.Length);
        foreach (var rune in text.Normalize(NormalizationForm.FormD).EnumerateRunes())
        {
            // What draws nothing changes nothing of the look.
            if (InvisibleCharacters.Contains(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
                continue;
            if (Confusables.TryMap(rune, out var prototype))
                mapped.Append(prototype);
            else
                mapped.Append(rune.ToString());
        }
        return mapped.ToString().Normalize(NormalizationForm.FormD);
    }

    /// <summary>Lower case, as Unicode's simple folding does it, with the final sigma folded to sigma.</summary>
    private static string Fold(string text) => text.ToLower(CultureInfo.InvariantCulture).Replace('\u03C2', '\u03C3');
}
