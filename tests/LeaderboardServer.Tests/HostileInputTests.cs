/*
 * Sends malformed, oversized and SQL-bearing requests to a running server and checks both the
 * reply and that the stored data stays as it was. Most tests follow one path: start a server on
 * the given storage, record a player "owner", take a dump, post the body, then compare the reply
 * and a second dump. GetScores and MultipartBody build the bodies, and Typed sends them under a
 * content type the client would not accept or would rewrite. The two sealed classes at the end run
 * the same tests on each database.
 */
using System.Net;
using System.Text;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

public abstract class HostileInputTests(DatabaseKind storage)
{
    /// <summary>
    /// The rows below that cut this string with [1..] and [2..] rely on its first value being a
    /// single digit followed by a comma.
    /// </summary>
    private static readonly string Moves = GameForm.MoveData(5, 7);

    /// <summary>
    /// The defaults make a valid request, so a row that overrides one argument has just that field
    /// to be refused for.
    /// </summary>
    private static string GetScores(string nick = "intruder", string stars = "12", string? moves = null) =>
        GameForm.Encode(("action", "GetScores"), ("nick", nick), ("total_stars_count", stars),
            ("move_data", moves ?? Moves));

    /// <summary>
    /// Each row pairs a body with the reason expected for it. Bounds are tried just outside the
    /// range: a nick of 25 characters, 91 stars, 29 or 31 move values, a move count of 10000.
    /// Cutting the move data keeps the number of values: "-1" + Moves[1..] gives "-1,7,...", still
    /// 30 of them, so the value is at fault and not the count. A field sent twice is refused like a
    /// bad one, and some rows are written by hand because encoding would remove the very fault they
    /// carry, such as the lone %ff byte.
    /// </summary>
    public static TheoryData<string, string> RefusedBodies => new()
    {
        { GetScores(nick: "x'); DROP TABLE players; --"), "Invalid nick" },
        { GetScores(nick: "owner' OR '1'='1"), "Invalid nick" },
        { GetScores(nick: "ab"), "Invalid nick" },
        { GetScores(nick: ""), "Invalid nick" },
        { GetScores(nick: new string('n', 25)), "Invalid nick" },
        { GetScores(nick: "per%cent"), "Invalid nick" },
        { GetScores(nick: "and&more"), "Invalid nick" },
        { GetScores(nick: "pipe|dream"), "Invalid nick" },
        { GetScores(nick: "comma,nick"), "Invalid nick" },
        { GetScores(nick: "<script>"), "Invalid nick" },
        { GetScores(nick: "a+b=c?"), "Invalid nick" },
        { GetScores(nick: "tab\tnick"), "Invalid nick" },
        { GetScores(nick: "nul\0nick"), "Bad request" },
        { GetScores(nick: "right\u202Eleft"), "Invalid nick" },
        { GetScores(nick: "owner\u034F"), "Invalid nick" },
        { GetScores(nick: "\u3164\u3164\u3164\u3164"), "Invalid nick" },
        { GameForm.Encode(("action", "UpdateNick"), ("old_nick", "owner"), ("new_nick", "own\uFE0Fer")), "Invalid nick" },
        { GetScores(nick: "trailing "), "Invalid nick" },
        { "action=GetScores&nick=bad%ffutf8&total_stars_count=1&move_data=" + Moves, "Invalid nick" },
        { GetScores() + "&nick=second", "Invalid nick" },
        { GetScores(stars: "-1"), "Invalid total stars" },
        { GetScores(stars: "91"), "Invalid total stars" },
        { GetScores(stars: "4.5"), "Invalid total stars" },
        { GetScores(stars: "abc"), "Invalid total stars" },
        { GetScores(stars: " 4"), "Invalid total stars" },
        { GetScores(stars: "+4"), "Invalid total stars" },
        { GetScores(stars: ""), "Invalid total stars" },
        { GetScores(stars: "99999999999999999999"), "Invalid total stars" },
        { GetScores(stars: "1; DROP TABLE players"), "Invalid total stars" },
        { GetScores(moves: string.Join(',', Enumerable.Repeat(1, 29))), "Invalid move data" },
        { GetScores(moves: string.Join(',', Enumerable.Repeat(1, 31))), "Invalid move data" },
        { GetScores(moves: Moves + ","), "Invalid move data" },
        { GetScores(moves: "," + Moves[2..]), "Invalid move data" },
        { GetScores(moves: "-1" + Moves[1..]), "Invalid move data" },
        { GetScores(moves: "10000" + Moves[1..]), "Invalid move data" },
        { GetScores(moves: "x" + Moves[1..]), "Invalid move data" },
        { GetScores(moves: "1.5" + Moves[1..]), "Invalid move data" },
        { GetScores(moves: "0) ; DELETE FROM players; --" + Moves[1..]), "Invalid move data" },
        { GetScores(moves: ""), "Invalid move data" },
        { "action=GetScores&nick=intruder&total_stars_count=12", "Invalid move data" },
        { "action=DropTables&nick=intruder", "Unknown action" },
        { "action=getscores&nick=intruder&total_stars_count=1&move_data=" + Moves, "Unknown action" },
        { "nick=intruder&total_stars_count=1&move_data=" + Moves, "Unknown action" },
        { "action=GetScores&action=UpdateNick&old_nick=owner&new_nick=intruder", "Unknown action" },
        { "", "Unknown action" },
        { "%%%&&&===", "Unknown action" },
        { GameForm.Encode(("action", "UpdateNick"), ("old_nick", "owner"), ("new_nick", "x'; DROP TABLE players; --")), "Invalid nick" },
        { GameForm.Encode(("action", "UpdateNick"), ("old_nick", "' OR 1=1 --"), ("new_nick", "intruder")), "Unknown player" },
        { GameForm.Encode(("action", "UpdateNick"), ("old_nick", "owner")), "Invalid nick" },
    };

    /// <summary>
    /// Refusals come with status 200 and the reason as the message, so the text is what tells them
    /// from a success.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(RefusedBodies), MemberType = typeof(HostileInputTests))]
    public async Task A_refused_request_answers_a_short_reason_and_changes_nothing(string body, string message)
    {
        await using var server = await RunningServer.StartAsync(storage);
        // Gives the dump a player to lose or change; without one, a statement that deleted every
        // player would go unnoticed.
        await server.GetScoresAsync("owner", 10, 3);
        var before = server.Dump();

        (await server.PostBodyAsync(body)).AssertMessage(HttpStatusCode.OK, message);

        Assert.Equal(before, server.Dump());
    }

    /// <summary>
    /// These nicks carry quotes, semicolons and comment marks but none of the characters the nick
    /// rules forbid, so they reach the store. The first is 24 characters long, one below the length
    /// refused above.
    /// </summary>
    [SkippableTheory]
    [InlineData("x\"; DROP TABLE players--")]
    [InlineData("Robert\"; DELETE --")]
    [InlineData("1 OR 1 -- ; * [x] \\ !")]
    public async Task Sql_in_an_acceptable_nick_is_stored_as_plain_text(string nick)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);

        // Twenty stars against the owner's ten put the nick first, which fixes the expected order.
        var ranking = (await server.GetScoresAsync(nick, 20)).Ranking();

        Assert.Equal([nick, "owner"], ranking.StarsNicks);
        (await server.UpdateNickAsync(nick, "renamed")).AssertMessage(HttpStatusCode.OK, "ok");
        // The renamed player still leads, so the rename found the row by its exact text and kept
        // its stars.
        Assert.Equal(["renamed", "owner"], (await server.GetScoresAsync("owner", 10)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task A_body_that_is_not_a_form_is_refused()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        var before = server.Dump();

        // The JSON names a valid action, so it is the content type that gets the request refused.
        var reply = await server.PostAsync(new StringContent("{\"action\":\"GetScores\"}", Encoding.UTF8, "application/json"));

        reply.AssertMessage(HttpStatusCode.OK, "Bad request");
        Assert.Equal(before, server.Dump());
    }

    /// <summary>
    /// The body is an ordinary url-encoded form, so it holds no part under any of these types. The
    /// rows differ in the header: a usable boundary, none, an empty one, and a multipart type that
    /// is not form-data.
    /// </summary>
    [SkippableTheory]
    [InlineData("multipart/form-data; boundary=zzz")]
    [InlineData("multipart/form-data")]
    [InlineData("multipart/form-data; boundary=")]
    [InlineData("multipart/mixed; boundary=action")]
    public async Task A_body_that_is_not_the_multipart_form_its_type_claims_is_a_bad_request(string contentType)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        var before = server.Dump();

        var reply = await server.PostAsync(Typed(GetScores(), contentType));

        reply.AssertMessage(HttpStatusCode.OK, "Bad request");
        Assert.Equal(before, server.Dump());
        // A bad body is the sender's mistake and must be answered without an exception reaching
        // the log.
        Assert.DoesNotContain("Exception", server.Log.Text);
    }

    /// <summary>The body under a content type written as it is, unchecked by the client.</summary>
    private static StringContent Typed(string body, string contentType)
    {
        var content = new StringContent(body, Encoding.UTF8);
        // StringContent sets its own type on construction; it has to go first, or the new value
        // would be added beside it.
        content.Headers.Remove("Content-Type");
        // The validating setters would reject values such as an empty boundary before the request
        // left the client.
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    /// <summary>A multipart form whose nick part declares <paramref name="charset"/>.</summary>
    private static string MultipartBody(string charset) =>
        string.Concat(
            new[] { ("action", "GetScores", ""), ("nick", "intruder", $"Content-Type: text/plain; charset={charset}\r\n"),
                ("total_stars_count", "12", ""), ("move_data", Moves, "") }
                .Select(part => $"--zzz\r\nContent-Disposition: form-data; name=\"{part.Item1}\"\r\n{part.Item3}\r\n{part.Item2}\r\n"))
        + "--zzz--\r\n";

    /// <summary>
    /// The charset is declared in two places: on the whole request for a url-encoded form, and on
    /// the nick part alone for a multipart one, where the request's own header looks normal. Both a
    /// known name, utf-7, and an invented one are tried, and quotes around a value must make no
    /// difference.
    /// </summary>
    public static TheoryData<string, string> UnreadableCharsets => new()
    {
        { "application/x-www-form-urlencoded; charset=utf-7", GetScores() },
        { "application/x-www-form-urlencoded; charset=\"utf-7\"", GetScores() },
        { "application/x-www-form-urlencoded; charset=no-such-charset", GetScores() },
        { "application/x-www-form-urlencoded; charset=", GetScores() },
        { "multipart/form-data; boundary=zzz", MultipartBody("utf-7") },
        { "multipart/form-data; boundary=\"zzz\"", MultipartBody("utf-7") },
        { "multipart/form-data; boundary=zzz", MultipartBody("no-such-charset") },
    };

    [SkippableTheory]
    [MemberData(nameof(UnreadableCharsets), MemberType = typeof(HostileInputTests))]
    public async Task A_body_in_a_charset_the_server_cannot_read_is_a_bad_request(string contentType, string body)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        var before = server.Dump();

        var reply = await server.PostAsync(Typed(body, contentType));

        reply.AssertMessage(HttpStatusCode.OK, "Bad request");
        Assert.Equal(before, server.Dump());
        Assert.DoesNotContain("Exception", server.Log.Text);
    }

    /// <summary>
    /// The counterpart of UnreadableCharsets: the same two places for the charset, now with utf-8
    /// in either case, with and without quotes. The accented nick would come back altered if its
    /// bytes were read in another encoding.
    /// </summary>
    public static TheoryData<string, string> ReadableForms => new()
    {
        { "application/x-www-form-urlencoded; charset=utf-8", GetScores(nick: "Am\u00e9lie") },
        { "application/x-www-form-urlencoded; charset=UTF-8", GetScores(nick: "Am\u00e9lie") },
        { "application/x-www-form-urlencoded; charset=\"utf-8\"", GetScores(nick: "Am\u00e9lie") },
        { "multipart/form-data; boundary=zzz", MultipartBody("utf-8").Replace("intruder", "Am\u00e9lie") },
        { "multipart/form-data; boundary=\"zzz\"", MultipartBody("UTF-8").Replace("intruder", "Am\u00e9lie") },
    };

    [SkippableTheory]
    [MemberData(nameof(ReadableForms), MemberType = typeof(HostileInputTests))]
    public async Task A_form_declared_utf_8_is_read(string contentType, string body)
    {
        await using var server = await RunningServer.StartAsync(storage);

        var reply = await server.PostAsync(Typed(body, contentType));

        // No owner is recorded here, so the ranking holds just the nick that was sent.
        Assert.Equal(["Am\u00e9lie"], reply.Ranking().StarsNicks);
    }

    /// <summary>
    /// Covers both ways a size becomes known: a plain request announces it in Content-Length, while
    /// a chunked one does not, so the server has to notice the excess as it reads.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_huge_body_is_refused_as_too_large(bool chunked)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        var before = server.Dump();
        // The fields are valid and the padding alone is 65,536 characters, so size is the only
        // ground for refusal.
        var body = GetScores(nick: "intruder") + "&padding=" + new string('p', 64 * 1024);
        var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        if (chunked)
        {
            content.Headers.ContentLength = null;
            await content.LoadIntoBufferAsync();
        }
        // Built by hand because the transfer encoding is set on the request, not on its content.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Brimlock/system.php") { Content = content };
        request.Headers.TransferEncodingChunked = chunked;

        using var response = await server.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal("Request too large", await response.Content.ReadAsStringAsync());
        Assert.Equal(before, server.Dump());
    }

    [SkippableFact]
    public async Task A_huge_multipart_body_is_refused_as_too_large()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        var before = server.Dump();
        // The nick is also far too long, so the expected answer shows that size is judged before
        // the nick rules.
        var body = MultipartBody("utf-8").Replace("intruder", new string('n', 64 * 1024));

        var reply = await server.PostAsync(Typed(body, "multipart/form-data; boundary=zzz"));

        reply.AssertMessage(HttpStatusCode.RequestEntityTooLarge, "Request too large");
        Assert.Equal(before, server.Dump());
        Assert.DoesNotContain("Exception", server.Log.Text);
    }

    [SkippableFact]
    public async Task A_fault_inside_the_server_answers_a_plain_error_without_a_stack_trace()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        // Removing the table under a running server makes its next use of the store fail, a fault
        // that no check of the input can catch.
        server.Database.Execute("DROP TABLE players");

        var reply = await server.GetScoresAsync("newcomer", 10);

        // The message is compared as a whole, so details of the database error in the reply would
        // fail the test.
        reply.AssertMessage(HttpStatusCode.InternalServerError, "Server error");
    }
}

/// <summary>
/// The base class is abstract, so its tests run only through a subclass that names the storage; a
/// new test there runs on both databases.
/// </summary>
public sealed class HostileInputOnSqliteTests() : HostileInputTests(DatabaseKind.Sqlite);

public sealed class HostileInputOnPostgresTests() : HostileInputTests(DatabaseKind.Postgres);
