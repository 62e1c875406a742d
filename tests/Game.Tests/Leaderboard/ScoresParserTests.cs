/*
 * Pins down which ranking answers ScoresParser accepts and what it leaves behind when it refuses
 * one. An answer has a total-stars section and a moves section separated by "%"; records are split
 * by "&", fields by "|" and move values by ",". Parse runs the parser on the two lists held by the
 * test class, and Totals and Moves flatten those lists into one string each for comparison. The
 * lists start empty, as xUnit creates a new instance for each case.
 */
using QuarterTurn.Game.Leaderboard.Protocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

public class ScoresParserTests
{
    private readonly List<TotalStarsRecord> _totals = [];
    private readonly List<MovesRecord> _moves = [];

    /// <summary>
    /// Adds to the shared lists, so after a failed parse Totals and Moves still show the records
    /// read before the fault.
    /// </summary>
    private bool Parse(string text, out string error) => ScoresParser.TryParse(text, _totals, _moves, out error);

    private string Totals => string.Join(" ", _totals.Select(r => $"{r.Id}:{r.Nick}:{r.Stars}"));

    private string Moves => string.Join(" ", _moves.Select(r => $"{r.Id}:{r.Nick}:{string.Join(",", r.BestMoves)}"));

    [Fact]
    public void Reads_both_rankings_in_server_order()
    {
        Assert.True(Parse("12|Player_0000000|45&7|zed|30&%12|Player_0000000|5,0,0&7|zed|3,4,0&", out var error));

        Assert.Equal("", error);
        Assert.Equal("12:Player_0000000:45 7:zed:30", Totals);
        Assert.Equal("12:Player_0000000:5,0,0 7:zed:3,4,0", Moves);
        // The parser leaves Row null; a row belongs to the panel and is attached later.
        Assert.All(_totals, r => Assert.Null(r.Row));
        Assert.All(_moves, r => Assert.Null(r.Row));
    }

    /// <summary>
    /// Fields after the third are ignored, and so is whatever follows a second "%". The last
    /// character of a section is dropped as its terminator, whatever it is: "1|a|2X" gives 2 stars.
    /// An emoji there goes as a whole although it takes two chars in a string, so "3😀" gives 3.
    /// Nicks may be empty, and numbers may carry a sign and reach both ends of the 32-bit range.
    /// </summary>
    [Theory]
    [InlineData("1|a|2|extra|more&%1|a|3,4|extra&", "1:a:2", "1:a:3,4")]
    [InlineData("1|a|2&%1|a|3,4&%anything at all", "1:a:2", "1:a:3,4")]
    [InlineData("1|a|2&%1|a|3,4&%%", "1:a:2", "1:a:3,4")]
    [InlineData("1|a|2X%1|a|3,4\n", "1:a:2", "1:a:3,4")]
    [InlineData("1||2&%1||3&", "1::2", "1::3")]
    [InlineData("1|Big Zed ç|2&%1|Big Zed ç|3&", "1:Big Zed ç:2", "1:Big Zed ç:3")]
    [InlineData("+1|a|-2&%-1|a|+3,-4,0&", "1:a:-2", "-1:a:3,-4,0")]
    [InlineData("2147483647|a|-2147483648&%0|a|2147483647,-2147483648&", "2147483647:a:-2147483648", "0:a:2147483647,-2147483648")]
    [InlineData("1|a|2&%1|a😀|3😀", "1:a:2", "1:a😀:3")]
    public void AcceptsWhatTheGrammarAllows(string text, string totals, string moves)
    {
        // The parser's description serves as the assertion message, so a failing case tells why
        // the text was refused.
        Assert.True(Parse(text, out var error), error);

        Assert.Equal(totals, Totals);
        Assert.Equal(moves, Moves);
    }

    /// <summary>
    /// Reading stops at the first fault, and total stars are read before moves. A fault in the
    /// first section therefore leaves no moves, while one in the second keeps the totals. The
    /// faulty record is not added even in part: "3,,0" fails at value 2, and the 3 before it is
    /// lost too. The case with a trailing null character matters because .NET's own integer parsing
    /// tolerates such characters.
    /// </summary>
    [Theory]
    // Neither section can be found.
    [InlineData("12|Player_0000000|45&7|zed|30&", "", "", "no '%'")]
    [InlineData("", "", "", "no '%'")]
    // Empty sections: nothing but the terminator, or nothing at all.
    [InlineData("1|a|2&%", "1:a:2", "", "moves section, record 1: is empty")]
    [InlineData("1|a|2&%&", "1:a:2", "", "moves section, record 1: is empty")]
    [InlineData("%1|a|3&", "", "", "total-stars section, record 1: is empty")]
    [InlineData("&%1|a|3&", "", "", "total-stars section, record 1: is empty")]
    // A line break after the final "&" is taken as the terminator, leaving an empty last record.
    [InlineData("1|a|2&%1|a|3,4&2|b|5,6&\n", "1:a:2", "1:a:3,4 2:b:5,6", "moves section, record 3: is empty")]
    [InlineData("1|a|2&&%1|a|3&", "1:a:2", "", "total-stars section, record 2: is empty")]
    // Too few fields.
    [InlineData("1|a|2&2|b&%1|a|3&", "1:a:2", "", "total-stars section, record 2: has 2 field(s)")]
    [InlineData("1|a|2&%1|a|3&7&", "1:a:2", "1:a:3", "moves section, record 2: has 1 field(s)")]
    // Values that are not 32-bit decimal integers.
    [InlineData("x|a|2&%1|a|3&", "", "", "total-stars section, record 1: field 'id' is not")]
    [InlineData("1|a|4.5&%1|a|3&", "", "", "field 'score' is not a 32-bit decimal integer: \"4.5\"")]
    [InlineData("1|a|&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|2&%1|a|3,,0&", "1:a:2", "", "moves section, record 1: field 'scores value 2'")]
    [InlineData("1|a|2&%1|a|&", "1:a:2", "", "field 'scores value 1'")]
    [InlineData("1|a|2&%1|a|3,0,&", "1:a:2", "", "field 'scores value 3'")]
    [InlineData("1|a|2&%1|a|3, 4&", "1:a:2", "", "field 'scores value 2' is not a 32-bit decimal integer: \" 4\"")]
    [InlineData("1|a| 2&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|2 &%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|-&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|--2&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|0x10&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|1,000&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|٥&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|5\0&%1|a|3&", "", "", "field 'score' is not a 32-bit decimal integer: \"5\\u0000\"")]
    // Overflow.
    [InlineData("2147483648|a|2&%1|a|3&", "", "", "field 'id'")]
    [InlineData("1|a|-2147483649&%1|a|3&", "", "", "field 'score'")]
    [InlineData("1|a|2&%1|a|3,99999999999&", "1:a:2", "", "moves section, record 1: field 'scores value 2'")]
    public void RejectsWhatTheGrammarDoesNotAllowAndKeepsRecordsReadBefore(
        string text, string totalsKept, string movesKept, string errorPart)
    {
        Assert.False(Parse(text, out var error));

        Assert.Contains(errorPart, error);
        Assert.Equal(totalsKept, Totals);
        Assert.Equal(movesKept, Moves);
    }

    [Fact]
    public void Appends_to_what_the_lists_already_hold()
    {
        // The parser does not clear the lists, so a caller that wants just the new answer has to
        // empty them first.
        _totals.Add(new TotalStarsRecord(99, "old", 1));

        Assert.True(Parse("1|a|2&%1|a|3&", out _));

        Assert.Equal("99:old:1 1:a:2", Totals);
    }

    [Fact]
    public void Long_fields_are_cut_short_in_the_description()
    {
        var junk = new string('x', 500);

        Assert.False(Parse($"1|a|{junk}&%1|a|3&", out var error));

        // The quoted value stops after 40 characters, and the dots stand outside the quotes, which
        // tells a cut value from one that really ends in dots.
        Assert.Contains("\"" + new string('x', 40) + "\"...", error);
        Assert.True(error.Length < 200);
    }
}
