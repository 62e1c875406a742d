namespace QuarterTurn.Game.Texts;

/// <summary>The tables of the five languages; a text missing from one is read in English.</summary>
public static class TextTable
{
    /// <summary>The text <paramref name="id"/> in <paramref name="language"/>, else in English.</summary>
    public static string Get(Language language, TextId id) => Lookup(Of(language), id);

    /// <summary>The text <paramref name="id"/> in <paramref name="language"/> with its placeholders filled; numbers are written with plain digits.</summary>
    public static string Format(Language language, TextId id, params object?[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(language, id), values);

    /// <summary>The text <paramref name="id"/> from <paramref name="table"/>, else in English.</summary>
    internal static string Lookup(IReadOnlyDictionary<TextId, string> table, TextId id) =>
        table.TryGetValue(id, out var text) ? text : English(id);

    /// <summary>The text in English, as the game has always said it.</summary>
    public static string English(TextId id) =>
        EnglishTexts.Table.TryGetValue(id, out var text) ? text : id.ToString();

    /// <summary>The lines of one language's table.</summary>
    public static IReadOnlyDictionary<TextId, string> Of(Language language) => language switch
    {
        Language.German => GermanTexts.Table,
        Language.French => FrenchTexts.Table,
        Language.Spanish => SpanishTexts.Table,
        Language.BrazilianPortuguese => BrazilianPortugueseTexts.Table,
        _ => EnglishTexts.Table,
    };
}
