/*
 * Checks the font in two places: the code points the atlas is built from, and the character map
 * inside the font file itself. One theory collects the distinct characters of a language's texts
 * and looks up each in both. MappedCharacters reads the file's bytes without the game's own font
 * code, so the two answers are independent. The other tests hold a fixed list of signs to the
 * atlas and compare the widths of two kinds of space.
 */
using System.Buffers.Binary;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Desktop.Tests;

/// <summary>Every character of every language's texts is in the game font and in the atlas the game draws it from.</summary>
public class FontCoverageTests
{
    public static TheoryData<Language> Languages => [.. LanguageNames.All];

    /// <summary>The characters of a language's texts and of the language's own name on the language switch.</summary>
    private static IEnumerable<char> CharactersOf(Language language) =>
        TextTable.Of(language).Values.Append(LanguageNames.OwnName(language)).SelectMany(t => t).Where(c => c != '\n').Distinct();

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_atlas_and_the_font_file_hold_every_character_of_the_language(Language language)
    {
        var font = MappedCharacters(File.ReadAllBytes(ContentPaths.Find("fonts", Fonts.FileName)!));
        foreach (var c in CharactersOf(language))
        {
            Assert.True(Fonts.Codepoints.Contains(c), $"the atlas lacks '{c}' (U+{(int)c:X4}) of {language}");
            Assert.True(font.Contains(c), $"the font lacks '{c}' (U+{(int)c:X4}) of {language}");
        }
    }

    [Fact]
    public void The_atlas_holds_the_accents_quotes_and_dashes_of_the_five_languages()
    {
        const string signs = "äöüßÄÖÜéèêçàâîôûùëïÿœæÉÈÊÇÀÂÎÔŒÆáíóúñÁÍÓÚÑ¿¡ãõÃÕ«»‚„“”‘’–—…\u00A0";
        Assert.All(signs, c => Assert.Contains(c, Fonts.Codepoints));
    }

    [Fact]
    public void A_no_break_space_is_as_wide_as_a_space()
    {
        var metrics = TextMetrics.Load(File.ReadAllBytes(ContentPaths.Find("fonts", Fonts.FileName)!))!;

        // Without this, two spaces of zero width would pass the comparison below as equal.
        Assert.True(metrics.Advance(' ') > 0);
        Assert.Equal(metrics.Width("Merci !", 0, 7, 30), metrics.Width("Merci\u00A0!", 0, 7, 30));
    }

    /// <summary>The characters a TrueType font's Unicode map (format 4) gives a glyph other than the missing one.</summary>
    private static HashSet<int> MappedCharacters(byte[] font)
    {
        var mapped = new HashSet<int>();
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        var tables = U16(4);
        // The table directory follows a 12-byte header in records of 16 bytes: a 4-byte tag first,
        // the table's offset at byte 8.
        var cmap = Enumerable.Range(0, tables).Select(i => 12 + 16 * i)
            .First(at => font.AsSpan(at, 4).SequenceEqual("cmap"u8));
        var cmapAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8));
        for (var i = 0; i < U16(cmapAt + 2); i++)
        {
            var at = cmapAt + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmapAt + 4 + 8 * i + 4));
            if (U16(at) != 4) continue;
            var segments = U16(at + 6) / 2;
            // The four arrays hold 2 bytes per segment, with 2 bytes of padding after the ends.
            // With 3 segments they start at 14, 22, 28 and 34 from the subtable.
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), offset = U16(offsets + 2 * s);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    // With offset 0 the glyph is code plus delta modulo 65536: code 65 and delta
                    // 65507 give 36. Otherwise the offset counts bytes from its own place in the
                    // array to a glyph list, and delta is added only to a nonzero entry.
                    var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + offset + 2 * (c - start));
                    if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) mapped.Add(c);
                }
            }
        }
        return mapped;
    }
}
