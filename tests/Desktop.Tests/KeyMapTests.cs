/*
 * Checks the translation from the window library's keys and gamepad buttons to the game's actions.
 * KeyMap turns a library key into the game's own code and looks it up in an InputBindings, which a
 * ControlMap has filled through Apply. Most tests share the default bindings and only read them;
 * the test of moved keys fills its own. The remaining tests compare the lists KeyMap and the
 * bindings offer for polling with the keys and buttons that have a meaning.
 */
using QuarterTurn.Desktop.Controls;
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Controls;
using Raylib_cs;

namespace QuarterTurn.Desktop.Tests;

public class KeyMapTests
{
    /// <summary>The keys as the game has them before the player changes any.</summary>
    private static readonly InputBindings Defaults = DefaultBindings();

    /// <summary>
    /// A ControlMap built from ControlActions.All and left unchanged carries the default keys, and
    /// Apply copies them into the bindings. Changes to a map count only once it is applied.
    /// </summary>
    private static InputBindings DefaultBindings()
    {
        var bindings = new InputBindings();
        new ControlMap(ControlActions.All).Apply(bindings);
        return bindings;
    }

    /// <summary>
    /// The expected value is the whole set of flags, so an extra action fails as well as a missing
    /// one. The left and right keys carry a turn and a focus move together. Shift matters in the
    /// Tab rows, where it reverses the direction.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, false, InputActions.TurnCounterClockwise | InputActions.FocusLeft)]
    [InlineData(KeyboardKey.A, false, InputActions.TurnCounterClockwise | InputActions.FocusLeft)]
    [InlineData(KeyboardKey.Right, false, InputActions.TurnClockwise | InputActions.FocusRight)]
    [InlineData(KeyboardKey.D, false, InputActions.TurnClockwise | InputActions.FocusRight)]
    [InlineData(KeyboardKey.Up, false, InputActions.FocusUp)]
    [InlineData(KeyboardKey.W, false, InputActions.FocusUp)]
    [InlineData(KeyboardKey.Down, false, InputActions.FocusDown)]
    [InlineData(KeyboardKey.S, false, InputActions.FocusDown)]
    [InlineData(KeyboardKey.Tab, false, InputActions.FocusNext)]
    [InlineData(KeyboardKey.Tab, true, InputActions.FocusPrevious)]
    [InlineData(KeyboardKey.Enter, false, InputActions.Confirm)]
    [InlineData(KeyboardKey.KpEnter, false, InputActions.Confirm)]
    [InlineData(KeyboardKey.Space, false, InputActions.Confirm)]
    [InlineData(KeyboardKey.R, false, InputActions.Restart)]
    [InlineData(KeyboardKey.P, false, InputActions.Pause)]
    [InlineData(KeyboardKey.H, false, InputActions.Hint)]
    [InlineData(KeyboardKey.B, false, InputActions.NextBomb)]
    [InlineData(KeyboardKey.T, false, InputActions.TapBomb)]
    [InlineData(KeyboardKey.Escape, false, InputActions.None)]
    [InlineData(KeyboardKey.F11, false, InputActions.None)]
    [InlineData(KeyboardKey.Q, false, InputActions.None)]
    public void Each_key_does_what_the_game_says(KeyboardKey key, bool shift, InputActions actions)
    {
        Assert.Equal(actions, KeyMap.ForKey(Defaults, key, shift));
    }

    /// <summary>
    /// A repeat keeps only the focus part of a key: Left gives TurnCounterClockwise and FocusLeft
    /// when pressed, but FocusLeft alone when held. Otherwise holding it would go on turning the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, InputActions.FocusLeft)]
    [InlineData(KeyboardKey.D, InputActions.FocusRight)]
    [InlineData(KeyboardKey.Down, InputActions.FocusDown)]
    [InlineData(KeyboardKey.R, InputActions.None)]
    [InlineData(KeyboardKey.Enter, InputActions.None)]
    [InlineData(KeyboardKey.B, InputActions.None)]
    [InlineData(KeyboardKey.T, InputActions.None)]
    public void A_held_key_repeats_moves_of_the_focus_but_never_a_turn_or_a_press(KeyboardKey key, InputActions actions)
    {
        Assert.Equal(actions, KeyMap.ForRepeat(Defaults, key, shift: false));
    }

    /// <summary>
    /// The direction buttons turn and move the focus, while LeftTrigger1 and RightTrigger1 only
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.LeftFaceLeft, InputActions.TurnCounterClockwise | InputActions.FocusLeft)]
    [InlineData(GamepadButton.LeftFaceRight, InputActions.TurnClockwise | InputActions.FocusRight)]
    [InlineData(GamepadButton.LeftFaceUp, InputActions.FocusUp)]
    [InlineData(GamepadButton.LeftFaceDown, InputActions.FocusDown)]
    [InlineData(GamepadButton.LeftTrigger1, InputActions.TurnCounterClockwise)]
    [InlineData(GamepadButton.RightTrigger1, InputActions.TurnClockwise)]
    [InlineData(GamepadButton.RightFaceDown, InputActions.Confirm)]
    [InlineData(GamepadButton.MiddleRight, InputActions.Pause)]
    [InlineData(GamepadButton.RightFaceRight, InputActions.None)]
    [InlineData(GamepadButton.RightFaceUp, InputActions.Hint)]
    [InlineData(GamepadButton.RightFaceLeft, InputActions.NextBomb)]
    [InlineData(GamepadButton.RightTrigger2, InputActions.TapBomb)]
    [InlineData(GamepadButton.LeftTrigger2, InputActions.None)]
    [InlineData(GamepadButton.MiddleLeft, InputActions.Restart)]
    public void Each_gamepad_button_does_what_the_game_says(GamepadButton button, InputActions actions)
    {
        Assert.Equal(actions, KeyMap.ForPad(Defaults, button));
    }

    [Fact]
    public void The_gamepads_b_is_the_back_key_and_every_button_with_a_meaning_is_polled()
    {
        // RightFaceRight gives no action in ForPad, since back is asked for separately through
        // IsBackPad. A button therefore has a meaning if either of the two says so.
        Assert.True(Defaults.IsBackPad(KeyMap.ToPad(GamepadButton.RightFaceRight)));
        Assert.False(Defaults.IsBackPad(KeyMap.ToPad(GamepadButton.RightFaceDown)));
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            var meaningful = KeyMap.ForPad(Defaults, button) != InputActions.None || Defaults.IsBackPad(KeyMap.ToPad(button));
            // The check runs one way: a button with a meaning must be in PadButtons, or its
            // presses would be missed, but a polled button may be without one.
            if (meaningful) Assert.Contains(button, KeyMap.PadButtons);
        }
    }

    [Fact]
    public void Every_key_that_moves_the_focus_is_polled_for_its_repeats()
    {
        // Equality tests both directions: a key that moves the focus must be in RepeatingKeys, and
        // one that does not must be absent. A library key without a counterpart, such as
        // LeftShift, becomes KeyCode.None.
        foreach (var key in Enum.GetValues<KeyboardKey>())
            Assert.Equal(KeyMap.ForRepeat(Defaults, key, false) != InputActions.None, Defaults.RepeatingKeys.Contains(KeyMap.ToKey(key)));
    }

    [Fact]
    public void Every_key_and_button_an_action_can_have_is_the_window_librarys_of_the_same_name()
    {
        foreach (var key in Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None))
        {
            // Comparing names catches two keys swapped in both directions of the map, which the
            // round trip below would let through.
            Assert.Equal(key.ToString(), KeyMap.ToRaylib(key).ToString());
            Assert.Equal(key, KeyMap.ToKey(KeyMap.ToRaylib(key)));
        }
        // Single throws unless exactly one polled button translates to this one, so a missing or
        // doubled entry fails too.
        foreach (var button in Enum.GetValues<PadButton>().Where(b => b != PadButton.None))
            Assert.Equal(button.ToString(), KeyMap.PadButtons.Single(b => KeyMap.ToPad(b) == button).ToString());
        // Two library keys share KeyCode.Enter, so the round trip above holds only when it starts
        // from a KeyCode.
        Assert.Equal(KeyCode.Enter, KeyMap.ToKey(KeyboardKey.KpEnter));
        Assert.Equal(KeyCode.None, KeyMap.ToKey(KeyboardKey.LeftShift));
    }

    [Fact]
    public void Keys_the_player_moved_give_their_actions_and_the_old_keys_give_nothing()
    {
        var map = new ControlMap(ControlActions.All);
        // The second argument is the slot of the action's key. Restart and Hint change slot 0
        // only; TurnClockwise gets L in slot 0 and has slot 1 cleared, so that neither Right nor D
        // still turns.
        map.SetKey(map.IndexOf(InputActions.Restart), 0, KeyCode.F);
        map.SetKey(map.IndexOf(InputActions.TurnClockwise), 0, KeyCode.L);
        map.SetKey(map.IndexOf(InputActions.TurnClockwise), 1, default);
        map.SetPad(map.IndexOf(InputActions.Hint), 0, PadButton.RightFaceLeft);
        var bindings = new InputBindings();
        map.Apply(bindings);

        Assert.Equal(InputActions.Restart, KeyMap.ForKey(bindings, KeyboardKey.F, false));
        Assert.Equal(InputActions.None, KeyMap.ForKey(bindings, KeyboardKey.R, false));
        Assert.Equal(InputActions.TurnClockwise, KeyMap.ForKey(bindings, KeyboardKey.L, false));
        // Right and D lose the turn but keep FocusRight, because the focus move is a separate
        // action that was not changed.
        Assert.Equal(InputActions.FocusRight, KeyMap.ForKey(bindings, KeyboardKey.Right, false));
        Assert.Equal(InputActions.FocusRight, KeyMap.ForKey(bindings, KeyboardKey.D, false));
        // RightFaceLeft is NextBomb by default, and exactly Hint is expected, so the action that
        // held the button before must give way.
        Assert.Equal(InputActions.Hint, KeyMap.ForPad(bindings, GamepadButton.RightFaceLeft));
        Assert.Equal(InputActions.None, KeyMap.ForPad(bindings, GamepadButton.RightFaceUp));
    }
}
