/*
 * Checks when the rating prompt opens over a level, how its buttons and the keys answer it, and
 * what the thank you panel then says. Two things decide whether it opens: the level's file must
 * ask for it, and the saved Rate must still be 0. Answering with "rateNow" or "never" saves 1,
 * while "later" saves nothing, so the prompt returns when the level is loaded again. PlayScene
 * counts the prompt as seen by default, which is why Start here writes Rate itself.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Play;

public class RatingPromptTests
{
    /// <summary>
    /// The campaign levels whose files ask for the prompt; the other levels up to 30 must stay
    /// quiet.
    /// </summary>
    private static readonly int[] Asking = { 7, 13, 20, 25, 30 };

    public static IEnumerable<object[]> Levels => Enumerable.Range(1, 30).Select(n => new object[] { n });

    /// <summary>
    /// The setup runs after PlayScene has written its defaults, so this value replaces the Rate of
    /// 1.
    /// </summary>
    private static PlayScene Start(int level, int rate = 0, TestPlatform? platform = null) =>
        PlayScene.Start(level, store => store.SetInt(SavedKeys.Rate, rate), platform: platform);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_prompt_asks_on_five_levels_until_answered(int level)
    {
        // Each Start builds its own host and store, so the second check is a separate start with
        // the prompt already answered.
        Assert.Equal(Asking.Contains(level), Start(level).Controller.RatingPanel!.ActiveSelf);
        Assert.False(Start(level, rate: 1).Controller.RatingPanel!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_installation_counts_as_not_answered()
    {
        // An empty store is used as it is, so Rate is absent rather than 0, and level 20 is one
        // that asks.
        var play = PlayScene.Start(20, store: new MemoryStore());

        Assert.True(play.Controller.RatingPanel!.ActiveSelf);
    }

    /// <summary>Rate now and never answer the prompt for good; later only hides it for this start.</summary>
    [Theory]
    [InlineData("rateNow", true, true)]
    [InlineData("never", true, false)]
    [InlineData("later", false, false)]
    public void Answers(string button, bool answered, bool thanked)
    {
        // Kept in the test's hands so that the addresses opened through it can be read afterwards.
        var platform = new TestPlatform();
        var play = Start(7, platform: platform);

        play.Click(play.Controller.RatingPanel!, button);

        Assert.False(play.Controller.RatingPanel!.ActiveSelf);
        Assert.Equal(thanked, play.Controller.ThanksPanel!.ActiveSelf);
        Assert.Equal(answered ? 1 : 0, play.Store.GetInt(SavedKeys.Rate));
        // Only "rateNow" opens the store page, and exactly once.
        Assert.Equal(thanked ? new[] { StorePageAddress.Default } : Array.Empty<string>(), platform.OpenedUrls);

        // Hiding the panel looks the same for all three answers; only a new load, given 43 frames,
        // shows which of them last.
        play.Controller.Replay();
        play.Run(43);
        Assert.Equal(!answered, play.Controller.RatingPanel!.ActiveSelf);
    }

    /// <summary>The keys as the keyboard and the gamepad give them: a turn key also asks to move the focus sideways.</summary>
    [Theory]
    [InlineData(InputActions.TurnClockwise | InputActions.FocusRight, "later")]
    [InlineData(InputActions.TurnCounterClockwise | InputActions.FocusLeft, "later")]
    [InlineData(InputActions.TurnClockwise, "later")]
    [InlineData(InputActions.FocusNext, "never")]
    [InlineData(InputActions.FocusUp, "rateNow")]
    public void Turn_keys_leave_the_prompt_alone_and_the_other_focus_keys_move_it(InputActions pressed, string focused)
    {
        var play = Start(7);
        // The focus starts on "later", so a case that expects "later" means the key did not move
        // it.
        Assert.Equal("later", play.World.UI.KeyFocus!.GameObject.Name);

        // Joined flags arrive as one press: the turn key in it must cancel the sideways move that
        // comes along.
        play.Host.Input.Press(pressed);
        play.Run();

        Assert.Equal(focused, play.World.UI.KeyFocus!.GameObject.Name);
        Assert.True(play.Controller.RatingPanel!.ActiveSelf);
    }

    [Fact]
    public void A_turn_key_and_enter_answer_later_never_never()
    {
        var play = Start(7);
        play.Host.Input.Press(InputActions.TurnClockwise | InputActions.FocusRight);
        // If the turn key had moved the focus, this would confirm another button.
        play.Host.Input.Press(InputActions.Confirm);
        play.Run(2);

        Assert.False(play.Controller.RatingPanel!.ActiveSelf);
        // The closed panel alone does not tell which button was confirmed; a Rate of 0 does, since
        // "never" and "rateNow" both save 1.
        Assert.Equal(0, play.Store.GetInt(SavedKeys.Rate));
    }

    [Theory]
    [InlineData(null, "Your rating helps a lot.")]
    [InlineData("no browser", "The store page did not open.\nhttps://games.example.org/qt")]
    public void The_thank_you_panel_tells_the_player_when_the_store_page_did_not_open(string? failure, string note)
    {
        var platform = new TestPlatform { OpenFailure = failure };
        var play = Start(7, platform: platform);
        // The page is set after the scene has started but before the click, so the address has to
        // be looked up when the button is pressed.
        play.World.Registry.Set(new QuarterTurn.Game.Menus.StorePage("https://games.example.org/qt"));

        play.Click(play.Controller.RatingPanel!, "rateNow");
        play.Run(1);

        // The player is thanked whether or not the page opened; only the note differs.
        Assert.True(play.Controller.ThanksPanel!.ActiveSelf);
        Assert.Equal(note, play.Controller.ThanksNote!.Content);
    }

    [Fact]
    public void The_thank_you_panel_closes_with_its_button()
    {
        var play = Start(13);
        // The thank you panel is reached through this button only: the other two answers leave it
        // hidden.
        play.Click(play.Controller.RatingPanel!, "rateNow");

        play.Click(play.Controller.ThanksPanel!, "ok");

        Assert.False(play.Controller.ThanksPanel!.ActiveSelf);
    }

    /// <summary>A small level; <c>KEY</c> is replaced by a header line.</summary>
    private const string Fixture = """
        move2: 3
        move3: 5
        KEY
        map:
        ########
        #Z....A#
        ########
        """;

    /// <summary>
    /// Whether a level asks is its file's to say, wherever the level stands in the campaign:
    /// played in the place of level 3 (whose file asks for nothing) and of level 7 (whose file asks).
    /// </summary>
    [Theory]
    [InlineData(3, "rating-prompt: yes", true)]
    [InlineData(7, "rating-prompt: yes", true)]
    [InlineData(3, "rating-prompt: no", false)]
    [InlineData(7, "rating-prompt: no", false)]
    [InlineData(7, "rating-wait: yes", false)]
    public void The_prompt_asks_on_a_level_whose_file_says_so(int playedAs, string line, bool asks)
    {
        var store = LevelTestKit.SeenStore();
        // With the prompt unanswered, the file's header line alone decides the outcome.
        store.SetInt(SavedKeys.Rate, 0);

        // The fixture is played in the place of a campaign level, so a prompt tied to the number 7
        // would fail the "no" case, and one missing at 3 the "yes" case.
        var run = new LevelRun(playedAs, store, LevelFileParser.Parse("fixture", Fixture.Replace("KEY", line)));

        Assert.Equal(asks, run.Controller.RatingPanel!.ActiveSelf);
    }
}
