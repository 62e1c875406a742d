/*
 * Checks the table that ties each action to its keys and gamepad buttons: finding clashes,
 * reassigning, resetting, saving and loading. Each test starts from a fresh default map, finds
 * actions by name and looks at their places, which are numbered from 0. Some actions may share a
 * key, such as a turn and the focus move in the same direction, and the clash rules depend on
 * that. Loading is tested against an in-memory store and log, where an entry that cannot be read
 * must leave that action's defaults in place and be logged.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Controls;

namespace QuarterTurn.Game.Tests.Controls;

/// <summary>Which key belongs to which action, what giving one away takes from where, and what the save keeps.</summary>
public class ControlMapTests
{
    /// <summary>
    /// A new map for each use, so a test's changes never show up in the map it compares with or
    /// loads into.
    /// </summary>
    private static ControlMap Defaults() => new(ControlActions.All);

    /// <summary>
    /// Turns a name into the index the map's methods take. An unknown name gives -1, so a mistyped
    /// name is not reported here.
    /// </summary>
    private static int Row(ControlMap map, string name) => map.Actions.ToList().FindIndex(a => a.Name == name);

    private static (KeyChord, KeyChord) Keys(ControlMap map, string name) => (map.Key(Row(map, name), 0), map.Key(Row(map, name), 1));

    // action, key (with Shift), the action that holds it already (null: none that clashes)
    [Theory]
    [InlineData("restart", KeyCode.H, false, "hint")]
    [InlineData("restart", KeyCode.F, false, null)]
    [InlineData("restart", KeyCode.R, false, null)]
    [InlineData("turnAnticlockwise", KeyCode.Left, false, null)]
    [InlineData("focusLeft", KeyCode.A, false, null)]
    [InlineData("turnClockwise", KeyCode.Left, false, "turnAnticlockwise")]
    [InlineData("focusUp", KeyCode.Left, false, "turnAnticlockwise")]
    [InlineData("hint", KeyCode.Tab, false, "focusNext")]
    [InlineData("hint", KeyCode.Tab, true, "focusPrevious")]
    [InlineData("pause", KeyCode.Escape, false, "back")]
    [InlineData("back", KeyCode.Space, false, "confirm")]
    public void A_key_clashes_only_with_another_action_that_may_not_share_it(string action, KeyCode key, bool shift, string? owner)
    {
        // KeyClash gives the index of the action in the way, or a negative number for none. An
        // action's own key is no clash (restart with R), nor is a key it may share (focusLeft with
        // A, which turns anticlockwise too). Shift is part of the key: Tab clashes with focusNext,
        // Shift+Tab with focusPrevious.
        var map = Defaults();
        var clash = map.KeyClash(Row(map, action), new KeyChord(key, shift));
        Assert.Equal(owner, clash < 0 ? null : map.Actions[clash].Name);
    }

    [Fact]
    public void Giving_a_taken_key_takes_it_from_every_action_it_clashes_with_and_from_no_other()
    {
        var map = Defaults();
        // The second place of restart is filled, so R stays in the first. H was the only key of
        // hint, which is left with none: losing a key does not bring in another.
        map.SetKey(Row(map, "restart"), 1, KeyCode.H);
        // A replaces Right in the first place, while D in the second is untouched.
        map.SetKey(Row(map, "turnClockwise"), 0, KeyCode.A);

        Assert.Equal((new KeyChord(KeyCode.R), new KeyChord(KeyCode.H)), Keys(map, "restart"));
        Assert.Equal((default(KeyChord), default(KeyChord)), Keys(map, "hint"));
        Assert.Equal((new KeyChord(KeyCode.A), new KeyChord(KeyCode.D)), Keys(map, "turnClockwise"));
        // Both that held it lose it: the turn and the move of the focus that shares with that turn.
        Assert.Equal((new KeyChord(KeyCode.Left), default(KeyChord)), Keys(map, "turnAnticlockwise"));
        Assert.Equal((new KeyChord(KeyCode.Left), default(KeyChord)), Keys(map, "focusLeft"));
        // Untouched, although it holds D as turnClockwise does: these two may share keys, and the
        // key given was A.
        Assert.Equal((new KeyChord(KeyCode.Right), new KeyChord(KeyCode.D)), Keys(map, "focusRight"));
    }

    /// <summary>
    /// The action starts with Right and D. Right overwrites D in the second place and leaves the
    /// first empty, so one action never holds the same key twice.
    /// </summary>
    [Fact]
    public void A_key_given_to_the_other_place_of_its_own_action_moves_there()
    {
        var map = Defaults();
        map.SetKey(Row(map, "turnClockwise"), 1, KeyCode.Right);
        Assert.Equal((default(KeyChord), new KeyChord(KeyCode.Right)), Keys(map, "turnClockwise"));
    }

    /// <summary>
    /// Buttons follow the same rule as keys: back loses its button to hint and gets no replacement.
    /// Defaults then restores both sides of the exchange.
    /// </summary>
    [Fact]
    public void A_gamepad_button_given_away_is_taken_from_its_owner_and_defaults_put_everything_back()
    {
        var map = Defaults();
        map.SetPad(Row(map, "hint"), 0, PadButton.RightFaceRight);
        Assert.Equal(PadButton.RightFaceRight, map.Pad(Row(map, "hint"), 0));
        Assert.Equal(PadButton.None, map.Pad(Row(map, "back"), 0));

        map.Defaults();
        Assert.Equal(PadButton.RightFaceUp, map.Pad(Row(map, "hint"), 0));
        Assert.Equal(PadButton.RightFaceRight, map.Pad(Row(map, "back"), 0));
    }

    [Fact]
    public void What_is_saved_is_read_back_as_it_was()
    {
        var map = Defaults();
        // The changes cover a plain key, a key with Shift, an emptied place and a gamepad button.
        // The emptied one matters most: it must be read back as empty and not be refilled with its
        // default.
        map.SetKey(Row(map, "restart"), 0, KeyCode.F);
        map.SetKey(Row(map, "hint"), 1, new KeyChord(KeyCode.Slash, Shift: true));
        map.SetKey(Row(map, "focusNext"), 0, default);
        map.SetPad(Row(map, "pause"), 1, PadButton.RightThumb);
        var store = new MemoryStore();
        map.Save(store);

        var read = Defaults();
        // Loading works without a log.
        read.Load(store, null);

        for (var i = 0; i < map.Actions.Count; i++)
            for (var s = 0; s < ControlMap.Slots; s++)
                Assert.Equal((map.Key(i, s), map.Pad(i, s)), (read.Key(i, s), read.Pad(i, s)));
        // Each action has one text entry with its places joined by a comma, so an empty second
        // place still leaves the comma behind.
        Assert.Equal("F,", store.GetString("controlKeys:restart"));
        Assert.Equal("H,Shift+Slash", store.GetString("controlKeys:hint"));
        Assert.Equal("MiddleRight,RightThumb", store.GetString("controlPad:pause"));
    }

    // the saved text of the restart keys; the keys read (empty: none); whether the log says it was not understood
    [Theory]
    [InlineData("F,G", "F", "G", false)]
    [InlineData(",G", "", "G", false)]
    [InlineData("", "", "", false)]
    [InlineData("F,F", "F", "", false)]
    [InlineData("Shift+Tab,", "Shift+Tab", "", false)]
    [InlineData("Banana,G", "R", "", true)]
    [InlineData("F,G,H", "R", "", true)]
    [InlineData("70,", "R", "", true)]
    [InlineData("A, B", "R", "", true)]
    [InlineData("f,", "R", "", true)]
    [InlineData("None,", "R", "", true)]
    public void Saved_keys_that_are_not_keys_leave_the_action_its_first_ones_and_say_so(string saved, string first, string second, bool logged)
    {
        // An entry is taken whole or not at all: "Banana,G" gives the default R and drops the
        // valid G as well. Numbers, spaces, lower case, a third key and the name None are refused
        // too. Empty places are valid, so an empty text means no keys, and in "F,F" the repeat is
        // dropped without a log line.
        var store = new MemoryStore();
        store.SetString("controlKeys:restart", saved);
        var log = new MemoryLog();
        var map = Defaults();

        map.Load(store, log);

        Assert.Equal((first, second), (map.Key(Row(map, "restart"), 0).ToString(), map.Key(Row(map, "restart"), 1).ToString()));
        // The log line may name either the stored entry or the action; both count.
        Assert.Equal(logged, log.Lines.Any(l => l.Contains("controlKeys", StringComparison.Ordinal) || l.Contains("\"restart\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Saved_keys_that_are_a_number_leave_the_action_its_first_ones_and_say_so()
    {
        var store = new MemoryStore();
        // The entries exist but hold a number where text is expected. Each is reported by itself,
        // hence two lines, and neither stops the other from falling back to its default.
        store.SetInt("controlKeys:hint", 72);
        store.SetInt("controlPad:hint", 5);
        var log = new MemoryLog();
        var map = Defaults();

        map.Load(store, log);

        Assert.Equal((new KeyChord(KeyCode.H), PadButton.RightFaceUp), (map.Key(Row(map, "hint"), 0), map.Pad(Row(map, "hint"), 0)));
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// A number in the text is refused even though enum parsing in .NET would accept one, so only
    /// names count. The refused rows keep MiddleLeft, the default of restart.
    /// </summary>
    [Theory]
    [InlineData("RightFaceLeft,", PadButton.RightFaceLeft, false)]
    [InlineData("Start,", PadButton.MiddleLeft, true)]
    [InlineData("13,", PadButton.MiddleLeft, true)]
    public void Saved_gamepad_buttons_are_read_by_name_only(string saved, PadButton first, bool logged)
    {
        var store = new MemoryStore();
        store.SetString("controlPad:restart", saved);
        var log = new MemoryLog();
        var map = Defaults();

        map.Load(store, log);

        Assert.Equal(first, map.Pad(Row(map, "restart"), 0));
        Assert.Equal(logged, log.Lines.Count > 0);
    }

    [Fact]
    public void Every_action_of_the_game_has_a_line_with_a_name_of_its_own_and_keys_that_do_not_clash()
    {
        var map = Defaults();
        // Names are part of the save entries, so two actions with one name would overwrite each
        // other's keys.
        Assert.Equal(map.Actions.Count, map.Actions.Select(a => a.Name).Distinct().Count());
        // This list is written by hand: an input action added to the game is checked here only
        // once it is added to it.
        foreach (var action in new[] { InputActions.TurnClockwise, InputActions.TurnCounterClockwise, InputActions.Restart, InputActions.Pause,
                     InputActions.Hint, InputActions.Confirm, InputActions.FocusUp, InputActions.FocusDown, InputActions.FocusLeft,
                     InputActions.FocusRight, InputActions.FocusNext, InputActions.FocusPrevious })
            Assert.True(map.IndexOf(action) >= 0, $"{action} has no line");
        // Going back is marked by a flag of its own, so it is checked apart from the input actions
        // above.
        Assert.Single(map.Actions, a => a.Back);
        for (var i = 0; i < map.Actions.Count; i++)
            for (var s = 0; s < ControlMap.Slots; s++)
            {
                // Empty places are skipped, since having no key is not something two actions can
                // clash over. For the rest, each default is asked about as if it were being given
                // to its own action, which must find no other owner.
                if (!map.Key(i, s).IsNone) Assert.True(map.KeyClash(i, map.Key(i, s)) < 0, $"{map.Key(i, s)} of {map.Actions[i].Name}");
                if (map.Pad(i, s) != PadButton.None) Assert.True(map.PadClash(i, map.Pad(i, s)) < 0, $"{map.Pad(i, s)} of {map.Actions[i].Name}");
            }
    }
}
