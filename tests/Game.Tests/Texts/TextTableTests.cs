/*
 * Holds each language's TextTable to the English one, so that a translation cannot drop a text,
 * lose a placeholder or break the layout of a line. The theories run once per language in
 * LanguageNames.All and share PlaceholdersOf, which reduces a text to its sorted placeholders. The
 * remaining tests cover the fallback to English and the round trip between a language and its
 * saved code.
 */
using System.Text.RegularExpressions;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Tests.Texts;

/// <summary>The five tables of the game's texts: complete, with the numbers and names in the same places.</summary>
public partial class TextTableTests
{
    public static TheoryData<Language> Languages => [.. LanguageNames.All];

    /// <summary>
    /// Matches only a bare index such as {0}; a form like {0:00} is not matched and fails the brace
    /// count below.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Sorting lets a translation change the word order, while repeats are kept: "{1} of {0}"
    /// equals "{0}/{1}", but "{0} {0}" does not equal "{0}".
    /// </summary>
    private static string[] PlaceholdersOf(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_text_with_the_placeholders_of_the_english_one(Language language)
    {
        var table = TextTable.Of(language);
        // Walks the enum rather than the table, since a missing entry would not show up in the
        // table itself.
        foreach (var id in Enum.GetValues<TextId>())
        {
            Assert.True(table.TryGetValue(id, out var text), $"{language} has no {id}");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {id} is empty");
            Assert.Equal(PlaceholdersOf(TextTable.English(id)), PlaceholdersOf(text));
            // A text that ends a line before what follows it (a step before its action) keeps doing so.
            Assert.Equal(TextTable.English(id).EndsWith('\n'), text.EndsWith('\n'));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_puts_a_space_where_the_line_breaks_or_leaves_braces_unmatched(Language language)
    {
        foreach (var (id, text) in TextTable.Of(language))
        {
            Assert.DoesNotContain(" \n", text);
            Assert.DoesNotContain("\n ", text);
            Assert.Equal(text.Count(c => c == '{'), text.Count(c => c == '}'));
            // One opening brace for each placeholder rules out escaped braces and stray ones.
            Assert.Equal(PlaceholdersOf(text).Length, text.Count(c => c == '{'));
            // Throws FormatException, and so fails the test, when a text uses an index above 2.
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, "a", "b", "c");
            Assert.False(text.Contains("  ", StringComparison.Ordinal), $"{language} {id} has a double space");
        }
    }

    [Fact]
    public void A_text_missing_from_a_table_is_read_in_english()
    {
        var partial = new Dictionary<TextId, string> { [TextId.Settings] = "Einstellungen" };

        Assert.Equal("Einstellungen", TextTable.Lookup(partial, TextId.Settings));
        Assert.Equal("Level\n{0}", TextTable.Lookup(partial, TextId.LevelNumber));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_has_a_saved_code_that_reads_back_to_it(Language language) =>
        Assert.Equal(language, LanguageNames.FromCode(LanguageNames.Code(language)));

    [Theory]
    [InlineData("")]
    [InlineData("DE")]
    [InlineData("pt")]
    [InlineData("klingon")]
    public void A_saved_code_the_game_does_not_know_is_no_language(string code) => Assert.Null(LanguageNames.FromCode(code));
}
