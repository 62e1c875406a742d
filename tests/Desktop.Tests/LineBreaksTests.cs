/*
 * Checks greedy word wrapping against a fake font in which width is simply character count times
 * ten, so each expected break can be counted by hand. The measuring function is passed to
 * LineBreaks.Wrap, which keeps the tests free of real fonts.
 */
using QuarterTurn.Desktop.Art;

namespace QuarterTurn.Desktop.Tests;

public class LineBreaksTests
{
    /// <summary>Every character is 10 wide.</summary>
    private static float Monospace(string text, int start, int end) => (end - start) * 10f;

    /// <summary>
    /// A line exactly as wide as the limit still fits: "Nick already" is 12 characters, 120 wide. A
    /// word too wide by itself stays whole on its own line, and line breaks already in the text
    /// survive, empty lines included.
    /// </summary>
    [Theory]
    [InlineData("Nick already taken", 200, "Nick already taken")]
    [InlineData("Nick already taken", 120, "Nick already\ntaken")]
    [InlineData("Nick already taken", 60, "Nick\nalready\ntaken")]
    [InlineData("a verylongwordthatcannotfit b", 60, "a\nverylongwordthatcannotfit\nb")]
    [InlineData("first line\nsecond line is longer", 120, "first line\nsecond line\nis longer")]
    [InlineData("exactly ten", 110, "exactly ten")]
    [InlineData("", 50, "")]
    [InlineData("one\n\ntwo", 50, "one\n\ntwo")]
    public void Lines_break_at_spaces_to_fit_the_width(string text, float width, string expected) =>
        Assert.Equal(expected, LineBreaks.Wrap(text, width, Monospace));

    [Fact]
    public void No_line_of_a_long_answer_is_wider_than_the_width_unless_it_is_one_word()
    {
        const string answer = "The nick you asked for is already taken by another player; please choose a different one and try again";
        var lines = LineBreaks.Wrap(answer, 250, Monospace).Split('\n');
        Assert.True(lines.Length > 3);
        Assert.All(lines, line => Assert.True(line.Length * 10 <= 250 || !line.Contains(' '), line));
        Assert.Equal(answer, string.Join(' ', lines));
    }
}
