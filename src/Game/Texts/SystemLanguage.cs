namespace QuarterTurn.Game.Texts;

/// <summary>The language of the system the game runs on, as the desktop found it at start;
/// the game speaks it until the player chooses one in the settings.</summary>
public sealed class SystemLanguage(Language language)
{
    public Language Language { get; } = language;

    /// <summary>
    /// The first of the system's locale names (such as "de_DE.UTF-8", "pt-BR" or "fr") whose
    /// language the game speaks; null when none is. A "C" or "POSIX" locale means English.
    /// Any Portuguese reads as Brazilian Portuguese, the one the game has.
    /// </summary>
    public static Language? FromLocales(IEnumerable<string?> locales)
    {
        foreach (var locale in locales)
        {
            if (string.IsNullOrWhiteSpace(locale)) continue;
            foreach (var part in locale.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (part is "C" or "POSIX" || part.StartsWith("C.", StringComparison.Ordinal)) return Language.English;
                var end = part.IndexOfAny(['_', '-', '.', '@']);
                switch ((end < 0 ? part : part[..end]).ToLowerInvariant())
                {
                    case "en": return Language.English;
                    case "de": return Language.German;
                    case "fr": return Language.French;
                    case "es": return Language.Spanish;
                    case "pt": return Language.BrazilianPortuguese;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The locale names a Linux or macOS system gives a program, in the order they count:
    /// LC_ALL, LC_MESSAGES, LANG, then the LANGUAGE list.
    /// </summary>
    public static IEnumerable<string?> PosixLocales(Func<string, string?> environment) =>
        [environment("LC_ALL"), environment("LC_MESSAGES"), environment("LANG"), environment("LANGUAGE")];
}
