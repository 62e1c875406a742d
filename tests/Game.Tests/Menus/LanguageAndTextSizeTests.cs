/*
 * Checks the two settings switches by clicking them and reading both the label on screen and the
 * value in the store. Settings opens the main menu with its settings panel, optionally with a
 * saved choice. A language change builds the menu again, so objects must be looked up anew after
 * it, while a text size change can be read straight after the click. The last two tests check the
 * rounding of saved sizes and the scaling of fonts without any scene.
 */
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>The language and text size switches of the settings: each shows its choice, moves to the next one and keeps it in the save.</summary>
public class LanguageAndTextSizeTests
{
    /// <summary>
    /// A null argument leaves its key out of the store, so the menu falls back to its default.
    /// </summary>
    private static (HeadlessHost Host, RecordingStore Store) Settings(string? language = null, int? textSize = null)
    {
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 1));
        if (language != null) store.SetString(SavedKeys.Language, language);
        if (textSize is { } size) store.SetInt(SavedKeys.TextSize, size);
        var h = Screens.Host(store).Load(GameScenes.Menu);
        h.Run(1);
        h.Click(h.World.Find("settings")!);
        h.Run(1);
        return (h, store);
    }

    private static string LabelOf(HeadlessHost h, string button) => UiKit.LabelOf(h.World.Find(button)!.GetRequired<Button>()).Content;

    private static string Title(HeadlessHost h) => h.The<MainMenu>().SettingsPanel!.Child("card").Child("title").GetRequired<Text>().Content;

    [Fact]
    public void The_language_switch_goes_through_the_five_languages_and_builds_the_menu_again_in_each_with_the_settings_open()
    {
        var (h, store) = Settings();
        var seen = new List<(string, string, string, string)>();
        for (var i = 0; i < 5; i++)
        {
            h.Click(h.World.Find("language")!);
            h.Run(2);
            // The menu found before the click has been replaced, so it is fetched again in each
            // round.
            var menu = h.The<MainMenu>();
            Assert.True(menu.SettingsPanel!.ActiveSelf);
            seen.Add((store.GetString(SavedKeys.Language), LabelOf(h, "language"), Title(h), menu.SoundWord!.Content));
        }

        // Nothing was saved, so the round starts from English and the fifth click comes back to
        // it.
        Assert.Equal(
        [
            ("de", "Deutsch", "Einstellungen", "An"),
            ("fr", "Français", "Réglages", "Oui"),
            ("es", "Español", "Ajustes", "Sí"),
            ("pt-BR", "Português (Brasil)", "Configurações", "Sim"),
            ("en", "English", "Settings", "On"),
        ], seen);
    }

    [Fact]
    public void After_a_language_change_the_keyboard_starts_on_the_language_switch()
    {
        var (h, _) = Settings("fr");

        h.Click(h.World.Find("language")!);
        h.Run(2);

        Assert.Same(h.World.Find("language")!.GetRequired<Button>(), h.World.UI.KeyFocus);
    }

    [Fact]
    public void The_text_size_switch_goes_from_100_to_150_per_cent_and_round_again_keeping_each_in_the_save()
    {
        var (h, store) = Settings();
        // The first entry is the state before any click, with 100 read for the missing key.
        var seen = new List<(int, string)> { (store.GetInt(SavedKeys.TextSize, 100), LabelOf(h, "textSize")) };
        for (var i = 0; i < 3; i++)
        {
            h.Click(h.World.Find("textSize")!);
            seen.Add((store.GetInt(SavedKeys.TextSize), LabelOf(h, "textSize")));
        }

        Assert.Equal([(100, "100 %"), (125, "125 %"), (150, "150 %"), (100, "100 %")], seen);
    }

    /// <summary>
    /// 112 lies 12 above 100 and 13 below 125, so it goes down; 113 goes up. Values beyond either
    /// end take the end step.
    /// </summary>
    [Theory]
    [InlineData(-5, 100)]
    [InlineData(112, 100)]
    [InlineData(113, 125)]
    [InlineData(140, 150)]
    [InlineData(900, 150)]
    public void A_saved_text_size_off_the_steps_reads_as_the_nearest_step(int saved, int read) =>
        Assert.Equal(read, SavedKeys.InRange(SavedKeys.TextSize, saved));

    /// <summary>
    /// Growth stops at 40: 34 at 150 per cent would be 51 and is drawn at 40. A text already
    /// larger, such as 54, keeps its size and is not shrunk.
    /// </summary>
    [Theory]
    [InlineData(18, 100, 18)]
    [InlineData(18, 125, 22.5)]
    [InlineData(26, 150, 39)]
    [InlineData(34, 150, 40)]
    [InlineData(54, 150, 54)]
    public void The_text_size_grows_small_texts_up_to_the_size_of_large_ones(float fontSize, int percent, float drawn) =>
        Assert.Equal(drawn, Game.Texts.TextSize.Apply(fontSize, percent), 3);
}
