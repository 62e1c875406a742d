namespace QuarterTurn.Game.Texts;

/// <summary>
/// The saved code of each language (the value of the "language" key, a locale's language tag)
/// and the name the settings show for it, written in that language.
/// </summary>
public static class LanguageNames
{
    /// <summary>Every language, in the order of the enum (the order the language switch goes through).</summary>
    public static IReadOnlyList<Language> All { get; } = Enum.GetValues<Language>();

    /// <summary>The code kept in the save file.</summary>
    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        Language.French => "fr",
        Language.Spanish => "es",
        Language.BrazilianPortuguese => "pt-BR",
        _ => "en",
    };

    /// <summary>The language of a saved code; null for a code the game does not know.</summary>
    public static Language? FromCode(string code)
    {
        foreach (var language in All)
            if (string.Equals(Code(language), code, StringComparison.Ordinal)) return language;
        return null;
    }

    /// <summary>The language's own name for itself, as the language switch shows it.</summary>
    public static string OwnName(Language language) => language switch
    {
        Language.German => "Deutsch",
        Language.French => "Français",
        Language.Spanish => "Español",
        Language.BrazilianPortuguese => "Português (Brasil)",
        _ => "English",
    };
}
