/*
 * Checks how `RaylibInput` turns what happens in display frames into what the game sees in ticks.
 * `Record`, `Type`, `Backspace`, `SelectAll` and `Paste` gather input, and each `Poll` hands out
 * one tick's share of it. Momentary events are handed out once, held states last until a later
 * record changes them, and a pointer press and release that fall between two polls are spread over
 * two ticks. The order of calls is thus the subject of these tests, and each one starts with an
 * input of its own.
 */
using System.Numerics;
using QuarterTurn.Desktop.Controls;
using QuarterTurn.Engine.Input;

namespace QuarterTurn.Desktop.Tests;

public class RaylibInputTests
{
    /// <summary>
    /// Builds the pointer's part of one display frame; flags left out are false, so a call names
    /// only what happened in that frame.
    /// </summary>
    private static WindowEvents At(float x, float y, bool pressed = false, bool released = false, bool held = false) =>
        new() { Pointer = new Vector2(x, y), Pressed = pressed, Released = released, Held = held };

    [Fact]
    public void A_press_and_release_seen_before_one_tick_reach_the_game_in_two_ticks_in_order()
    {
        var input = new RaylibInput();
        input.Record(At(100, 200, pressed: true, held: true));
        input.Record(At(400, 200, released: true));

        var first = input.Poll();
        Assert.True(first.PointerDown);
        Assert.False(first.PointerUp);
        // The button is already up by the last recorded frame, but this tick still tells of the
        // press, so held goes with the press and not with the newest state.
        Assert.True(first.PointerHeld);

        var second = input.Poll();
        Assert.True(second.PointerUp);
        Assert.False(second.PointerDown);
        Assert.False(second.PointerHeld);
        // The release arrives with the place where the button was let go, so a drag ends at 400
        // and not at 100.
        Assert.Equal(new Vector2(400, 200), second.PointerScreen);

        var third = input.Poll();
        Assert.False(third.PointerDown || third.PointerUp);
    }

    [Fact]
    public void The_right_button_and_the_editing_keys_of_several_display_frames_reach_the_next_tick_once()
    {
        var input = new RaylibInput();
        input.Record(new WindowEvents { SecondaryPressed = true, SecondaryHeld = true, Edit = EditKeys.Undo });
        input.Record(new WindowEvents { SecondaryHeld = true, Edit = EditKeys.Copy });

        var first = input.Poll();
        Assert.True(first.SecondaryDown && first.SecondaryHeld && !first.SecondaryUp);
        // Keys from separate frames are combined as flags; keeping only the last frame's would
        // lose the undo.
        Assert.Equal(EditKeys.Undo | EditKeys.Copy, first.Edit);
        input.Record(new WindowEvents { SecondaryReleased = true });
        var second = input.Poll();
        Assert.True(second.SecondaryUp && !second.SecondaryHeld && !second.SecondaryDown);
        Assert.Equal(EditKeys.None, second.Edit);
    }

    [Fact]
    public void A_click_quicker_than_a_frame_is_a_press_then_a_release()
    {
        var input = new RaylibInput();
        // One frame carries both flags and cannot say which came first; with nothing held at its
        // end, it is read as press, then release.
        input.Record(At(10, 10, pressed: true, released: true));
        Assert.True(input.Poll().PointerDown);
        Assert.True(input.Poll().PointerUp);
    }

    [Fact]
    public void A_release_then_a_new_press_keep_their_order()
    {
        var input = new RaylibInput();
        input.Record(At(10, 10, released: true));
        input.Record(At(10, 10, pressed: true, held: true));
        // The release was recorded first and must come out first. A fixed rule of press before
        // release would end the new press at once and leave the button seeming up while it is
        // held.
        Assert.True(input.Poll().PointerUp);
        var press = input.Poll();
        Assert.True(press.PointerDown);
        Assert.True(press.PointerHeld);
    }

    [Fact]
    public void Several_display_frames_per_tick_add_up_and_each_tick_takes_them_once()
    {
        var input = new RaylibInput();
        input.Record(new WindowEvents { Wheel = 1, BackPressed = true, BackHeld = true });
        input.Backspace();
        input.Record(new WindowEvents { Wheel = 2, BackHeld = true, Enter = true });
        input.Type('h');
        input.Type('i');

        var s = input.Poll();
        // Wheel steps are summed over the frames, 1 + 2 = 3; the next poll starts again from 0.
        Assert.Equal(3, s.Wheel);
        Assert.True(s.BackDown);
        Assert.True(s.BackHeld);
        Assert.True(s.Enter);
        Assert.Equal("\bhi", s.Typed);

        var next = input.Poll();
        Assert.Equal(0, next.Wheel);
        Assert.False(next.BackDown || next.Enter);
        // Nothing was recorded since the last poll, yet the key still counts as held: held is a
        // state, whereas down and Enter are events that are used up.
        Assert.True(next.BackHeld);
        Assert.Null(next.Typed);
    }

    [Fact]
    public void Characters_backspaces_and_ctrl_a_reach_one_tick_all_of_them_in_the_order_pressed()
    {
        var input = new RaylibInput();
        foreach (var c in "abcdef") input.Type(c);
        for (var i = 0; i < 3; i++) input.Backspace();
        input.Type('x');
        input.SelectAll();
        input.Paste("yz");

        Assert.Equal("abcdef\b\b\bx\u0001yz", input.Poll().Typed);
        Assert.Null(input.Poll().Typed);
    }

    /// <summary>
    /// The text is cut at its first line break, and other control characters are dropped, so
    /// "tab\there\r\n" becomes "tabhere". An empty or null clipboard leaves `Typed` null, just as
    /// if nothing had been pasted.
    /// </summary>
    [Theory]
    [InlineData("Player_42", "Player_42")]
    [InlineData("first line\nsecond", "first line")]
    [InlineData("tab\there\r\n", "tabhere")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Pasted_text_arrives_as_one_line_without_control_characters(string? clipboard, string? typed)
    {
        var input = new RaylibInput();
        input.Paste(clipboard);
        Assert.Equal(typed, input.Poll().Typed);
    }

    /// <summary>
    /// 0x1F600 needs two chars, a surrogate pair. Dropped are a lone surrogate (0xD800), the first
    /// number past Unicode's last code point 0x10FFFF, negatives and control codes. 0x08 and 0x01
    /// are refused here although `Backspace` and `SelectAll` put those same characters in the text,
    /// so only these methods can ask for them.
    /// </summary>
    [Theory]
    [InlineData(0x1F600, "\U0001F600")]
    [InlineData(0xE9, "é")]
    [InlineData(0xD800, null)]
    [InlineData(0x110000, null)]
    [InlineData(-3, null)]
    [InlineData(0x08, null)]
    [InlineData(0x01, null)]
    [InlineData(0x7F, null)]
    public void Typed_code_points_become_text_and_broken_ones_are_dropped(int codepoint, string? typed)
    {
        var input = new RaylibInput();
        input.Type(codepoint);
        Assert.Equal(typed, input.Poll().Typed);
    }

    [Fact]
    public void Keys_pressed_in_several_display_frames_reach_the_next_tick_together_and_only_once()
    {
        var input = new RaylibInput();
        input.Record(new WindowEvents { Actions = InputActions.TurnClockwise | InputActions.FocusRight, Focused = true });
        input.Record(new WindowEvents { Actions = InputActions.Restart, Focused = true });

        Assert.Equal(InputActions.TurnClockwise | InputActions.FocusRight | InputActions.Restart, input.Poll().Actions);
        Assert.Equal(InputActions.None, input.Poll().Actions);
    }

    [Fact]
    public void The_window_losing_its_focus_reaches_one_tick_and_a_window_never_focused_loses_nothing()
    {
        // Losing focus is a change from focused to unfocused, not the state of being unfocused.
        // The first frame has no focus to lose; later, two unfocused frames in a row make a single
        // loss, reported by one poll.
        var input = new RaylibInput();
        input.Record(new WindowEvents { Focused = false });
        Assert.False(input.Poll().FocusLost);

        input.Record(new WindowEvents { Focused = true });
        input.Record(new WindowEvents { Focused = false });
        input.Record(new WindowEvents { Focused = false });
        Assert.True(input.Poll().FocusLost);
        Assert.False(input.Poll().FocusLost);
    }
}
