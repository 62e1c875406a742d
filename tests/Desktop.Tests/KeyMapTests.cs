using QuarterTurn.Desktop.Controls;
using QuarterTurn.Engine.Input;
using Raylib_cs;

namespace QuarterTurn.Desktop.Tests;

public class KeyMapTests
{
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
        Assert.Equal(actions, KeyMap.ForKey(key, shift));
    }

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
        Assert.Equal(actions, KeyMap.ForRepeat(key, shift: false));
    }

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
    public void Each_gamepad_button_does_what_the_game_says(GamepadButton button, InputActions actions)
    {
        Assert.Equal(actions, KeyMap.ForPad(button));
    }

    [Fact]
    public void The_gamepads_b_is_the_back_key_and_every_button_with_a_meaning_is_polled()
    {
        Assert.True(KeyMap.IsBack(GamepadButton.RightFaceRight));
        Assert.False(KeyMap.IsBack(GamepadButton.RightFaceDown));
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            var meaningful = KeyMap.ForPad(button) != InputActions.None || KeyMap.IsBack(button);
            Assert.Equal(meaningful, KeyMap.PadButtons.Contains(button));
        }
    }

    [Fact]
    public void Every_key_that_moves_the_focus_is_polled_for_its_repeats()
    {
        foreach (var key in Enum.GetValues<KeyboardKey>())
            Assert.Equal(KeyMap.ForRepeat(key, false) != InputActions.None, KeyMap.RepeatingKeys.Contains(key));
    }
}
