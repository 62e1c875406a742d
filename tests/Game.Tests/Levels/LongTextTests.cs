/*
 * Feeds the level parser a small level in which one line has been swapped for text with a million
 * characters, and checks the size of what comes out. Where the parser rejects the line, both the
 * exception's problem and the notice made from it must stay short. An overlong title is accepted
 * instead, and LevelFileParser and DraftReader must cut it to the same length. The last test pins
 * down the cutting rule of Quoted.Of.
 */
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>A line of megabytes in a level's file (a damaged copy, a paste gone wrong): the
/// message quotes a readable head of it, and a title that long is kept as its head.</summary>
public class LongTextTests
{
    private const int Long = 1_000_000;
    private static readonly string Letters = new('q', Long);
    private static readonly string Digits = new('7', Long);

    private const string Level = """
        title: a long line
        move2: 4
        move3: 6
        map:
        ########
        #Z.....#
        #.....o#
        #.A....#
        ########
        """;

    private const string Map = "map:";

    /// <summary>A line of the level replaced by a long one (a header line added before the map
    /// replaces "map:" with the line and the map's own line after it).</summary>
    public static TheoryData<string, string> Lines => new()
    {
        { Map, Letters + "\n" + Map },
        { "move2: 4", "move2: " + Digits },
        { Map, "bombs: " + Letters + "\n" + Map },
        { Map, Letters + ": yes\n" + Map },
        { Map, "win: Z " + Letters + "\n" + Map },
        { Map, "needs: " + Letters + "\n" + Map },
        { Map, "tutorial: tut3 " + Letters + "\n" + Map },
        { Map, "tutorial: " + Letters + " bombs\n" + Map },
        { Map, "o1" + Digits + ": pushed\n" + Map },
        { Map, "replacement-scale: " + Letters + "\n" + Map },
        { "#.A....#\n########", "#.A....#\n########\n\n" + Letters },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_message_quotes_a_head_of_a_long_line_and_the_notice_stays_short(string line, string replacement)
    {
        // Replace returns the text unchanged when it finds no match, so a row that no longer fits
        // the level would test nothing long; this check makes it fail here with a clear cause.
        Assert.Contains(line, Level);
        var text = Level.Replace(line, replacement);

        var e = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse("long.txt", text));

        Assert.InRange(e.Problem.Length, 1, 400);
        // The ellipsis shows that the long text was quoted and cut, not merely left out of the
        // message.
        Assert.Contains(Quoted.Ellipsis, e.Problem);
        var detail = LevelProblemNotice.DetailFor(Menus.Screens.Host().World, e).Split('\n');
        Assert.InRange(detail.Length, 2, 10);
        Assert.All(detail, l => Assert.InRange(l.Length, 0, 2 * LevelProblemNotice.LineLength));
    }

    [Fact]
    public void A_long_title_is_read_as_its_head_by_the_game_and_by_the_editor()
    {
        var text = Level.Replace("title: a long line", "title: " + Letters);

        var file = LevelFileParser.Parse("long.txt", text);
        // The word "four" is no number, so the draft reader has to deliver the title from a text
        // with another broken line in it.
        var draft = DraftReader.ReadWhatCan(text.Replace("move2: 4", "move2: four"));

        foreach (var title in new[] { file.Title, draft.Title })
        {
            // The limit counts the title's own characters and the ellipsis comes on top of it.
            Assert.Equal(LevelFile.MaxTitleLength + Quoted.Ellipsis.Length, title.Length);
            Assert.StartsWith("qqqq", title);
            Assert.EndsWith(Quoted.Ellipsis, title);
        }
    }

    /// <summary>
    /// Forty characters stay whole, while forty-one become forty and an ellipsis. The emoji takes
    /// two UTF-16 units, so the last text has 39 digits and 41 units; a cut at forty would split
    /// the pair, and so only the 39 digits are kept.
    /// </summary>
    [Theory]
    [InlineData("short", "\"short\"")]
    [InlineData("0123456789012345678901234567890123456789", "\"0123456789012345678901234567890123456789\"")]
    [InlineData("01234567890123456789012345678901234567890", "\"0123456789012345678901234567890123456789…\"")]
    [InlineData("012345678901234567890123456789012345678\U0001F600", "\"012345678901234567890123456789012345678…\"")]
    public void A_quote_is_cut_after_forty_characters_and_never_inside_one(string text, string quoted)
    {
        Assert.Equal(quoted, Quoted.Of(text));
    }
}
