using System.Text;

namespace QuarterTurn.LeaderboardProtocol;

/// <summary>
/// Code points that draw nothing although most of them are not format characters: Unicode's
/// Default_Ignorable_Code_Point property (DerivedCoreProperties.txt of Unicode 15), written out
/// here as ranges since .NET does not expose it, and the blank characters that are letters or
/// symbols to Unicode. Whitespace is left to the rule on spaces, so that a space between two words
/// stays allowed.
/// </summary>
public static class InvisibleCharacters
{
    /// <summary>First and last code point of each range, in order.</summary>
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x00AD, 0x00AD), // soft hyphen
        (0x034F, 0x034F), // combining grapheme joiner
        (0x061C, 0x061C), // Arabic letter mark
        (0x115F, 0x1160), // Hangul choseong and jungseong fillers
        (0x17B4, 0x17B5), // Khmer inherent vowels
        (0x180B, 0x180F), // Mongolian free variation selectors and vowel separator
        (0x200B, 0x200F), // zero-width space, joiners, direction marks
        (0x202A, 0x202E), // direction embeddings and overrides
        (0x2060, 0x206F), // word joiner, invisible operators, deprecated format characters
        (0x2800, 0x2800), // Braille pattern blank: a symbol that draws nothing, not default-ignorable
        (0x3164, 0x3164), // Hangul filler
        (0xFE00, 0xFE0F), // variation selectors
        (0xFEFF, 0xFEFF), // zero-width no-break space
        (0xFFA0, 0xFFA0), // halfwidth Hangul filler
        (0xFFF0, 0xFFF8), // unassigned, reserved as default-ignorable
        (0x1BCA0, 0x1BCA3), // shorthand format controls
        (0x1D173, 0x1D17A), // musical symbol formatting
        (0xE0000, 0xE0FFF), // tags and variation selectors supplement
    ];

    public static bool Contains(Rune rune)
    {
        var value = rune.Value;
        foreach (var (first, last) in Ranges)
        {
            if (value < first)
                return false;
            if (value <= last)
                return true;
        }
        return false;
    }
}
