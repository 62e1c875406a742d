/*
 * Pins down the exact form text of leaderboard requests, from single characters up to whole
 * GetScores and UpdateNick bodies. Encode works on UTF-8 bytes and writes the escaped ones as
 * lowercase hex; Build encodes names and values and joins them; the two body methods put their
 * fields in a fixed order with the secret last. Bodies are compared whole, so a change in field
 * order, hex case or escaping fails here.
 */
using QuarterTurn.Game.Leaderboard.Protocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

public class FormEncodingTests
{
    /// <summary>
    /// A space becomes %20, not +. Text outside ASCII is escaped byte by byte: € is three bytes in
    /// UTF-8, and the emoji, two chars in a C# string, is four.
    /// </summary>
    [Theory]
    [InlineData(" ", "%20")]
    [InlineData("@", "%40")]
    [InlineData("&", "%26")]
    [InlineData(";", "%3b")]
    [InlineData(":", "%3a")]
    [InlineData("<", "%3c")]
    [InlineData(">", "%3e")]
    [InlineData("=", "%3d")]
    [InlineData("?", "%3f")]
    [InlineData("'", "%27")]
    [InlineData("/", "%2f")]
    [InlineData("\\", "%5c")]
    [InlineData("!", "%21")]
    [InlineData("#", "%23")]
    [InlineData("%", "%25")]
    [InlineData("+", "%2b")]
    [InlineData("$", "%24")]
    [InlineData(",", "%2c")]
    [InlineData("{", "%7b")]
    [InlineData("}", "%7d")]
    [InlineData("|", "%7c")]
    [InlineData("^", "%5e")]
    [InlineData("[", "%5b")]
    [InlineData("]", "%5d")]
    [InlineData("\"", "%22")]
    [InlineData("`", "%60")]
    [InlineData("\0", "%00")]
    [InlineData("\t", "%09")]
    [InlineData("\n", "%0a")]
    [InlineData("\r", "%0d")]
    [InlineData("\u001f", "%1f")]
    [InlineData("\u007f", "%7f")]
    [InlineData("ç", "%c3%a7")]
    [InlineData("€", "%e2%82%ac")]
    [InlineData("😀", "%f0%9f%98%80")]
    public void EncodesSpaceReservedControlAndNonAsciiBytesAsLowercaseHex(string text, string expected)
    {
        Assert.Equal(expected, FormEncoding.Encode(text));
    }

    /// <summary>
    /// Together with the symbols escaped above, these cover the whole of printable ASCII; the only
    /// symbols that pass unescaped are the seven in the fourth row.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData("abcdefghijklmnopqrstuvwxyz")]
    [InlineData("0123456789")]
    [InlineData("_-.~()*")]
    [InlineData("Player_4081736")]
    public void Leaves_every_other_printable_byte_unchanged(string text)
    {
        Assert.Equal(text, FormEncoding.Encode(text));
    }

    [Fact]
    public void Encodes_every_byte_of_a_mixed_text()
    {
        Assert.Equal("Big%20Zed%c3%a7%7c%26%3d1", FormEncoding.Encode("Big Zedç|&=1"));
    }

    [Theory]
    [MemberData(nameof(BuildCases))]
    public void Build_joins_encoded_pairs_in_order((string, string)[] fields, string expected)
    {
        Assert.Equal(expected, FormEncoding.Build(fields));
    }

    /// <summary>
    /// No fields give an empty body, the order is kept rather than sorted, names are escaped like
    /// values, and an empty value keeps its equals sign.
    /// </summary>
    public static TheoryData<(string, string)[], string> BuildCases => new()
    {
        { [], "" },
        { [("action", "GetScores")], "action=GetScores" },
        { [("b", "2"), ("a", "1")], "b=2&a=1" },
        { [("a b", "c&d"), ("x=y", "")], "a%20b=c%26d&x%3dy=" },
    };

    [Fact]
    public void GetScores_body_for_four_stars_and_five_moves_in_level_one()
    {
        var moves = new int[30];
        moves[0] = 5;

        var body = FormEncoding.GetScoresBody("Player_0000000", 4, MoveDataFormat.Join(moves), Secret);

        // Thirty levels give the 5 and 29 zeros. The commas from Join arrive as %2c because
        // move_data is encoded as one value.
        var expected = "action=GetScores&nick=Player_0000000&total_stars_count=4&move_data=5"
            + string.Concat(Enumerable.Repeat("%2c0", 29)) + "&secret=" + Secret;
        Assert.Equal(expected, body);
    }

    [Fact]
    public void GetScores_body_encodes_the_nick()
    {
        Assert.Equal(
            "action=GetScores&nick=Big%20Zed%26co&total_stars_count=0&move_data=0&secret=" + Secret,
            FormEncoding.GetScoresBody("Big Zed&co", 0, "0", Secret));
    }

    [Fact]
    public void UpdateNick_body_sends_old_then_new_nick()
    {
        Assert.Equal(
            "action=UpdateNick&old_nick=Player_1234567&new_nick=Big%20Zed&secret=" + Secret,
            FormEncoding.UpdateNickBody("Player_1234567", "Big Zed", Secret));
    }

    /// <summary>A secret as the game makes them: letters, digits, "-" and "_", all sent unescaped.</summary>
    private const string Secret = "Zx-6_XzIzXkIsNxDdWnDxPiMgEgJkWy2754683049j";
}
