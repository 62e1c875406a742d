/*
 * Drives a HeadlessHost frame by frame to check what World.Input reports while CapturesKeys is on,
 * and checks separately how InputBindings chooses an action for a key with or without Shift. Each
 * step queues a press against the bindings, runs a frame and then reads the input state, so the
 * assertions belong to the frame just run.
 */
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;

namespace QuarterTurn.Engine.Tests.UI;

/// <summary>While keys are taken for an action, they reach nothing else.</summary>
public class KeyCaptureTests
{
    private static InputBindings Bindings()
    {
        var b = new InputBindings();
        b.BindKey(KeyCode.R, InputActions.Restart);
        // Tab is bound twice, with and without Shift, so the lookup has to prefer the chord when
        // Shift is held.
        b.BindKey(new KeyChord(KeyCode.Tab, Shift: true), InputActions.FocusPrevious);
        b.BindKey(KeyCode.Tab, InputActions.FocusNext);
        b.BindBackKey(KeyCode.Escape);
        b.BindBackPad(PadButton.RightFaceRight);
        return b;
    }

    [Fact]
    public void Taken_keys_give_no_action_and_no_back_key_but_are_reported_once_in_their_frame()
    {
        var h = new HeadlessHost();
        var b = Bindings();
        // Stays on over the following frames until it is switched off below.
        h.World.Input.CapturesKeys = true;
        h.Input.PressKey(b, KeyCode.R);
        h.Run();
        Assert.Equal((InputActions.None, KeyCode.R), (h.World.Input.Actions, h.World.Input.CapturedKey));

        h.Input.PressKey(b, KeyCode.Escape);
        h.Run();
        // Escape is bound as the back key, so this shows that capture also holds back the separate
        // back state, not just the actions.
        Assert.False(h.World.Input.BackDown || h.World.Input.BackHeld);
        Assert.Equal(KeyCode.Escape, h.World.Input.CapturedKey);

        h.Input.PressPad(b, PadButton.RightFaceRight);
        h.Run();
        Assert.Equal((false, PadButton.RightFaceRight), (h.World.Input.BackDown, h.World.Input.CapturedPad));

        // A frame without a new press clears both captured values, so a reader must pick them up
        // in the frame they appear.
        h.Run();
        Assert.Equal((KeyCode.None, PadButton.None), (h.World.Input.CapturedKey, h.World.Input.CapturedPad));

        // The same R key now gives Restart again and is no longer reported as captured.
        h.World.Input.CapturesKeys = false;
        h.Input.PressKey(b, KeyCode.R);
        h.Run();
        Assert.Equal((InputActions.Restart, KeyCode.None), (h.World.Input.Actions, h.World.Input.CapturedKey));
    }

    // key, Shift held, what it gives
    [Theory]
    [InlineData(KeyCode.Tab, false, InputActions.FocusNext)]
    [InlineData(KeyCode.Tab, true, InputActions.FocusPrevious)]
    [InlineData(KeyCode.R, true, InputActions.Restart)]
    [InlineData(KeyCode.Q, false, InputActions.None)]
    public void A_shift_chord_takes_the_shifted_presses_of_its_key_and_other_keys_ignore_shift(KeyCode key, bool shift, InputActions gives)
    {
        // R has no Shift chord, so Shift+R falls back on the plain binding; Q is unbound and gives
        // None.
        Assert.Equal(gives, Bindings().ForKey(key, shift));
    }
}
