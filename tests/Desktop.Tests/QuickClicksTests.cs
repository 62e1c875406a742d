/*
 * Checks the recovery of mouse clicks too short for the window's once-per-frame button state, and
 * their delivery to the game. QuickClicks.Count compares raw press and release counts with what
 * the window reported for the same frame and returns only the clicks the window missed. It
 * remembers earlier frames, so a test feeds one instance in frame order. The last two tests start
 * where that count ends, handing it to RaylibInput through WindowEvents and reading the ticks from
 * Poll.
 */
using System.Numerics;
using QuarterTurn.Desktop.Controls;

namespace QuarterTurn.Desktop.Tests;

public class QuickClicksTests
{
    /// <summary>
    /// One frame as the window and the raw events saw it: raw presses, raw releases, the window
    /// reported a press, a release, has the button down now.
    /// </summary>
    public readonly record struct Frame(int Presses, int Releases, bool Pressed, bool Released, bool Held);

    /// <summary>
    /// A frame without any event; it still has to be passed to Count, because a passing frame can
    /// end the wait for a matching event.
    /// </summary>
    private static readonly Frame Quiet = new(0, 0, false, false, false);

    /// <summary>Frames in order and the clicks found in each.</summary>
    public static TheoryData<string, Frame[], int[]> Cases => new()
    {
        { "a click within one frame", [new(1, 1, false, false, false)], [1] },
        { "two clicks within one frame", [new(2, 2, false, false, false)], [2] },
        { "a slow click the window saw", [new(1, 0, true, false, true), new(0, 0, false, false, true), new(0, 1, false, true, false)], [0, 0, 0] },
        { "a press seen raw a frame before the window", [new(1, 0, false, false, false), new(0, 0, true, false, true), new(0, 1, false, true, false)], [0, 0, 0] },
        { "a release seen raw a frame before the window", [new(1, 0, true, false, true), new(0, 1, false, false, true), new(0, 0, false, true, false)], [0, 0, 0] },
        { "a quick click split over two frames", [new(1, 0, false, false, false), new(0, 1, false, false, false)], [0, 1] },
        { "a slow release and a quick click in one frame", [new(1, 0, true, false, true), new(1, 2, false, true, false)], [0, 1] },
        { "a press the window never reported is forgotten", [new(1, 0, false, false, false), Quiet, new(0, 1, false, false, false)], [0, 0, 0] },
        { "nothing", [Quiet, Quiet], [0, 0] },
    };

    /// <summary>
    /// Raw events and window reports may lie a frame apart, so a lone raw press is not yet a missed
    /// click. If the window reports it one frame later, the result stays 0; if a raw release comes
    /// instead, the click counts in the frame of the release. In the row with 1 press and 2
    /// releases, one release belongs to the slow click the window saw, and the other completes a
    /// quick click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_clicks_the_window_missed_are_found_and_each_once(string name, Frame[] frames, int[] clicks)
    {
        var quick = new QuickClicks();

        // ToArray runs Count exactly once per frame, in order. Left lazy, the sequence would call
        // Count again when the failure message reads it, with changed state.
        var found = frames.Select(f => quick.Count(f.Presses, f.Releases, f.Pressed, f.Released, f.Held, overWindow: true)).ToArray();

        Assert.True(clicks.SequenceEqual(found), $"{name}: [{string.Join(", ", found)}]");
    }

    [Fact]
    public void Clicks_on_other_windows_count_for_nothing_even_when_the_pointer_comes_back()
    {
        var quick = new QuickClicks();

        Assert.Equal(0, quick.Count(1, 1, false, false, false, overWindow: false));
        Assert.Equal(0, quick.Count(1, 0, false, false, false, overWindow: false));
        // The press happened outside the window, so this release over it must find no press to
        // pair with.
        Assert.Equal(0, quick.Count(0, 1, false, false, false, overWindow: true));
    }

    [Fact]
    public void A_quick_click_reaches_the_game_as_a_press_and_a_release_in_two_ticks()
    {
        var input = new RaylibInput();
        input.Record(new WindowEvents { Pointer = new Vector2(300, 200), QuickClicks = 1 });

        var first = input.Poll();
        var second = input.Poll();
        var third = input.Poll();

        Assert.True(first.PointerDown && first.PointerHeld && !first.PointerUp);
        Assert.Equal(new Vector2(300, 200), first.PointerScreen);
        Assert.True(second.PointerUp && !second.PointerDown && !second.PointerHeld);
        Assert.False(third.PointerDown || third.PointerUp || third.PointerHeld);
    }

    /// <summary>
    /// Unlike the primary button, both edges arrive in the same tick, so code that reads the
    /// secondary button has to accept down and up together.
    /// </summary>
    [Fact]
    public void A_quick_secondary_click_reaches_the_game_as_a_press_and_a_release_in_one_tick()
    {
        var input = new RaylibInput();
        input.Record(new WindowEvents { Pointer = new Vector2(300, 200), SecondaryQuickClicks = 1 });

        var first = input.Poll();
        var second = input.Poll();

        Assert.True(first.SecondaryDown && first.SecondaryUp);
        Assert.False(second.SecondaryDown || second.SecondaryUp || second.SecondaryHeld);
    }
}
