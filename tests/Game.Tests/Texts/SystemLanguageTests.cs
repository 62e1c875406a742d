/*
 * Checks how a language is found from locale names and when that finding gives way to a saved
 * choice. Two theories call SystemLanguage directly: PosixLocales turns the environment variables
 * into an ordered list of names, and FromLocales turns such a list into a Language or null. The
 * third theory loads the real menu scene over a prepared store and registry, and reads the outcome
 * from the title on the settings card.
 */
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Tests.Menus;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Tests.Texts;

/// <summary>The language the game speaks before the player chooses: the system's, read from its locale names.</summary>
public class SystemLanguageTests
{
    // LC_ALL, LC_MESSAGES, LANG, LANGUAGE; the language found (null: none the game speaks)
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", null, Language.German)]
    [InlineData(null, null, "fr_CA.UTF-8", null, Language.French)]
    [InlineData(null, null, "es_MX", null, Language.Spanish)]
    [InlineData(null, null, "pt_BR.UTF-8", null, Language.BrazilianPortuguese)]
    [InlineData(null, null, "pt_PT.UTF-8", null, Language.BrazilianPortuguese)]
    [InlineData(null, null, "en_GB.UTF-8", null, Language.English)]
    [InlineData("es_ES.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", null, Language.Spanish)]
    [InlineData("", "fr_FR.UTF-8", "de_DE.UTF-8", null, Language.French)]
    [InlineData(null, null, "C.UTF-8", "de", Language.English)]
    [InlineData(null, null, "POSIX", null, Language.English)]
    [InlineData(null, null, "it_IT.UTF-8", "it:fr:en", Language.French)]
    [InlineData(null, null, "de_AT@euro", null, Language.German)]
    [InlineData(null, null, "it_IT.UTF-8", null, null)]
    [InlineData(null, null, null, null, null)]
    public void The_first_locale_variable_with_a_language_the_game_speaks_names_it(string? all, string? messages, string? lang, string? language, Language? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };

        // The lambda indexes the dictionary, so a request for any variable but these four would
        // throw KeyNotFoundException and fail the test. For LANG "it_IT.UTF-8" with LANGUAGE
        // "it:fr:en", Italian is passed over and the answer is French.
        Assert.Equal(expected, SystemLanguage.FromLocales(SystemLanguage.PosixLocales(name => variables[name])));
    }

    [Theory]
    [InlineData("de-DE", Language.German)]
    [InlineData("pt-BR", Language.BrazilianPortuguese)]
    [InlineData("fr-BE", Language.French)]
    public void A_windows_locale_name_names_its_language(string name, Language expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocales([name]));

    // saved code, system language; the language the menu speaks
    [Theory]
    [InlineData(null, Language.French, "Réglages")]
    [InlineData("de", Language.French, "Einstellungen")]
    [InlineData("xx", Language.Spanish, "Ajustes")]
    [InlineData("pt-BR", null, "Configurações")]
    [InlineData(null, null, "Settings")]
    public void The_saved_choice_wins_over_the_system_language(string? saved, Language? system, string title)
    {
        var store = new RecordingStore().With(("_FirstTime", 0));
        // A null leaves the key out of the store, a different case from an unknown code such as
        // "xx", though both fall back to the system language.
        if (saved != null) store.SetString("language", saved);
        var h = Screens.Host(store);
        // With system null the test registers no SystemLanguage; if nothing is saved either, the
        // title is the English "Settings".
        if (system is { } language) h.World.Registry.Set(new SystemLanguage(language));
        h.Load(Scenes.GameScenes.Menu).Run(1);

        Assert.Equal(title, h.The<MainMenu>().SettingsPanel!.Child("card").Child("title").GetRequired<Engine.UI.Text>().Content);
    }
}
