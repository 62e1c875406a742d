/*
 * Drives the controls page through a headless host: a test opens the menu, clicks through settings
 * to the page, chooses a place and then sends key or pad presses through the live bindings. Open
 * builds that state and returns a Page, whose helpers turn an action's name and a column into the
 * matching place. Checks look at three results of a change: the label on the page, the action the
 * bindings give, and the text saved in the store. Choosing a place has to come before the press
 * meant for it, because a press with no place waiting acts as an ordinary command.
 */
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Menus;

namespace QuarterTurn.Game.Tests.Controls;

/// <summary>The controls page, played as a player plays it: keys and gamepad buttons go through the bindings it makes.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// Holds the host, the open page and the bindings of one world, so a press goes through the
    /// same bindings the page changes.
    /// </summary>
    private sealed record Page(HeadlessHost Host, ControlsPage Controls, InputBindings Bindings)
    {
        /// <summary>
        /// The position in Map.Actions is the row on the page. A name the map lacks gives -1, and
        /// the index computed from it then points before the first place.
        /// </summary>
        public int Row(string name) => Controls.Map.Actions.ToList().FindIndex(a => a.Name == name);

        /// <summary>
        /// Places is a flat list, row after row, so an index is row * Columns + column. Columns 0
        /// and 1 hold an action's two keys, columns 2 and 3 its two gamepad buttons.
        /// </summary>
        public string Place(string action, int column) => UiKit.LabelOf(Controls.Places[Row(action) * ControlsPage.Columns + column]).Content;

        public void Choose(string action, int column) => Host.Click(Controls.Places[Row(action) * ControlsPage.Columns + column].GameObject);

        /// <summary>
        /// The run after the press lets the world handle the input, so a test can check the result
        /// at once.
        /// </summary>
        public void Key(KeyCode key, bool shift = false)
        {
            Host.Input.PressKey(Bindings, key, shift);
            Host.Run();
        }

        public void Pad(PadButton button)
        {
            Host.Input.PressPad(Bindings, button);
            Host.Run();
        }
    }

    /// <summary>
    /// The language goes into the store before the host is built on it, so the menu and the page
    /// load with it already set. With no language given, the tests expect English texts.
    /// </summary>
    private static Page Open(string? language = null)
    {
        var store = new RecordingStore().With(("_FirstTime", 0), ("sound", 0));
        if (language != null) store.SetString("language", language);
        var h = Screens.Host(store).Load(GameScenes.Menu);
        h.Run(1);
        h.Click(h.World.Find("settings")!);
        h.Click(h.World.Find("controls")!);
        var page = h.World.Find("controlsPage")!.GetRequired<ControlsPage>();
        Assert.True(page.Shown);
        // The bindings come from the world's registry, not from a new object, so ForKey and ForPad
        // answer as the running game would.
        return new Page(h, page, h.World.Registry.Find<InputBindings>()!);
    }

    [Fact]
    public void The_page_shows_every_actions_keys_and_buttons_by_name()
    {
        var p = Open();
        Assert.Equal(("Left", "A", "D-pad left", "LB"),
            (p.Place("turnAnticlockwise", 0), p.Place("turnAnticlockwise", 1), p.Place("turnAnticlockwise", 2), p.Place("turnAnticlockwise", 3)));
        // A dash stands for an empty place, and a key bound together with Shift carries the
        // modifier in its name.
        Assert.Equal(("Shift+Tab", "—"), (p.Place("focusPrevious", 0), p.Place("focusPrevious", 1)));
        Assert.Equal(("Escape", "B"), (p.Place("back", 0), p.Place("back", 2)));
    }

    // the language; a key's and a button's name; what the page says when F is given to Restart; the question when H is given to Pause
    [Theory]
    [InlineData("de", "Links", "Steuerkreuz links", "F ist jetzt „Neu starten“.", "H ist schon „Tipp“:\nfür „Pause“ nehmen?")]
    [InlineData("es", "Izquierda", "Cruceta izquierda", "F ahora sirve para «Reiniciar».", "H ya sirve para «Pista»:\n¿usar para «Pausa»?")]
    public void The_page_speaks_the_players_language_down_to_the_names_of_keys(string language, string left, string padLeft, string changed,
        string question)
    {
        var p = Open(language);
        Assert.Equal((left, padLeft), (p.Place("turnAnticlockwise", 0), p.Place("turnAnticlockwise", 2)));

        // F belongs to no action, so it is taken at once and the prompt reports the change. H
        // below belongs to the hint, so the page asks first.
        p.Choose("restart", 0);
        p.Key(KeyCode.F);
        Assert.Equal(changed, p.Controls.Prompt!.Content);

        p.Choose("pause", 0);
        p.Key(KeyCode.H);
        Assert.True(p.Controls.ClashPanel!.ActiveSelf);
        Assert.Equal(question, p.Controls.ClashText!.Content);
    }

    [Fact]
    public void A_chosen_place_takes_the_next_key_saves_it_and_the_key_gives_its_action_from_then_on()
    {
        var p = Open();
        p.Choose("restart", 0);
        p.Key(KeyCode.F);

        Assert.Equal("F", p.Place("restart", 0));
        // The saved text lists the two key slots with a comma between them: "F," is F in the first
        // slot and nothing in the second.
        Assert.Equal("F,", p.Host.Store.GetString("controlKeys:restart"));
        Assert.Equal(InputActions.Restart, p.Bindings.ForKey(KeyCode.F, false));
        // The new key replaces the old one in that slot, so R must now give no action.
        Assert.Equal(InputActions.None, p.Bindings.ForKey(KeyCode.R, false));
        Assert.Equal("F is now Restart.", p.Controls.Prompt!.Content);
    }

    [Fact]
    public void While_it_waits_the_key_does_nothing_else_escape_keeps_the_old_key_and_the_page_stays()
    {
        var p = Open();
        p.Choose("hint", 1);
        // Escape is also the back key. While a place waits it cancels the wait, and the place
        // keeps its dash instead of taking Escape.
        p.Key(KeyCode.Escape);
        Assert.True(p.Controls.Shown);
        Assert.Equal("—", p.Place("hint", 1));
        Assert.False(p.Controls.Waiting);

        // Waiting is over: the back key closes the page again, and leaves the settings open.
        p.Key(KeyCode.Escape);
        Assert.False(p.Controls.Shown);
        Assert.True(p.Host.World.Find("panelSetting")!.ActiveSelf);
    }

    [Fact]
    public void A_taken_key_asks_first_no_keeps_everything_and_yes_moves_it()
    {
        var p = Open();
        p.Choose("restart", 0);
        p.Key(KeyCode.H);
        Assert.True(p.Controls.ClashPanel!.ActiveSelf);
        Assert.Equal("H is already Hint:\nuse it for Restart?", p.Controls.ClashText!.Content);
        // Until the question is answered nothing has moved, so Restart still shows R.
        Assert.Equal("R", p.Place("restart", 0));

        p.Host.Click(p.Host.World.Find("no")!);
        Assert.False(p.Controls.ClashPanel.ActiveSelf);
        Assert.Equal(("R", "H"), (p.Place("restart", 0), p.Place("hint", 0)));
        Assert.Equal(InputActions.Hint, p.Bindings.ForKey(KeyCode.H, false));

        p.Choose("restart", 0);
        p.Key(KeyCode.H);
        p.Host.Click(p.Host.World.Find("yes")!);
        Assert.Equal(("H", "—"), (p.Place("restart", 0), p.Place("hint", 0)));
        Assert.Equal(InputActions.Restart, p.Bindings.ForKey(KeyCode.H, false));
        // Hint had H in its first slot and an empty second one. Losing H leaves both empty, which
        // is saved as a lone comma and not as a missing entry.
        Assert.Equal(",", p.Host.Store.GetString("controlKeys:hint"));
    }

    [Fact]
    public void The_back_key_answers_no_to_the_question_before_it_closes_the_page()
    {
        var p = Open();
        p.Choose("pause", 0);
        p.Key(KeyCode.R);
        Assert.True(p.Controls.ClashPanel!.ActiveSelf);

        // One Escape closes the question and leaves the page shown; R stays with Restart and P
        // with Pause.
        p.Key(KeyCode.Escape);
        Assert.False(p.Controls.ClashPanel.ActiveSelf);
        Assert.True(p.Controls.Shown);
        Assert.Equal("P", p.Place("pause", 0));
    }

    [Fact]
    public void Gamepad_places_take_buttons_a_button_keeps_a_key_delete_clears_and_defaults_put_every_key_back()
    {
        var p = Open();
        p.Choose("hint", 0);
        // A pad button pressed while a key place waits ends the waiting and changes nothing, so H
        // stays.
        p.Pad(PadButton.RightFaceDown);
        Assert.False(p.Controls.Waiting);
        Assert.Equal("H", p.Place("hint", 0));

        p.Choose("hint", 2);
        // The other way round differs: a key pressed while a button place waits is passed over,
        // and the page goes on waiting for a button.
        p.Key(KeyCode.J);
        Assert.True(p.Controls.Waiting);
        p.Pad(PadButton.LeftThumb);
        Assert.Equal("L3", p.Place("hint", 2));
        Assert.Equal(InputActions.Hint, p.Bindings.ForPad(PadButton.LeftThumb));

        p.Choose("confirm", 1);
        // Delete empties the waiting place instead of being bound to it. Space, the second key of
        // Confirm, then gives no action.
        p.Key(KeyCode.Delete);
        Assert.Equal("—", p.Place("confirm", 1));
        Assert.Equal(InputActions.None, p.Bindings.ForKey(KeyCode.Space, false));

        p.Host.Click(p.Host.World.Find("defaults")!);
        Assert.Equal(("Y", "Space"), (p.Place("hint", 2), p.Place("confirm", 1)));
        Assert.Equal(InputActions.Confirm, p.Bindings.ForKey(KeyCode.Space, false));
        // Defaults are written to the store as well, so the cleared slot comes back in the saved
        // text too.
        Assert.Equal("Enter,Space", p.Host.Store.GetString("controlKeys:confirm"));
    }

    [Fact]
    public void F11_stays_full_screen_and_the_page_waits_on()
    {
        var p = Open();
        p.Choose("pause", 1);
        // F11 cannot be given to an action: the place stays empty, the wait goes on and the prompt
        // names the key.
        p.Key(KeyCode.F11);
        Assert.True(p.Controls.Waiting);
        Assert.Equal("—", p.Place("pause", 1));
        Assert.Contains("F11", p.Controls.Prompt!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Leaving_the_menu_while_the_page_waits_leaves_no_screen_deaf()
    {
        var p = Open();
        p.Choose("pause", 1);
        // The scene changes while the page still waits for a key, so nothing has ended the wait by
        // a press or a cancel.
        p.Host.World.LoadScene(GameScenes.LevelSelect);
        p.Host.Run(2);

        // If the capture outlived the page, the next screen would get no keys. Escape leading from
        // the level select to the menu proves that they arrive.
        Assert.False(p.Host.World.Input.CapturesKeys);
        p.Key(KeyCode.Escape);
        Assert.Equal(GameScenes.Menu, p.Host.World.ActiveSceneName);
    }
}
