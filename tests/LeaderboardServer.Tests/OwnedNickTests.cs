/*
 * Checks that a player bound to a secret can be changed only with that secret, and how an
 * installation without a player of its own gets one by renaming. GetScores and UpdateNick from
 * SecretRequests send a given secret or none, while the server's own GetScoresAsync and
 * UpdateNickAsync stand for games without secrets. A refused write is proved by comparing a dump
 * from before the request with one from after it. The abstract class holds the tests, and the two
 * sealed classes run them on SQLite and PostgreSQL.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Tests.Support;
using static QuarterTurn.LeaderboardServer.Tests.Support.SecretRequests;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>A nick bound to an installation's secret answers only to that secret.</summary>
public abstract class OwnedNickTests(DatabaseKind storage)
{
    /// <summary>
    /// Created once and shared by the tests of both storages, which is harmless because each test
    /// starts its own server. Static also lets BrokenSecrets build a value from it.
    /// </summary>
    private static readonly string Owner = PlayerSecret.Create();
    private static readonly string Stranger = PlayerSecret.Create();

    /// <summary>A generated nick that two installations drew: the first one owns it.</summary>
    private const string Drawn = "Player_1234567";

    /// <summary>
    /// Has to match the stored form exactly, since tests search dumps for it: SHA-256 over the
    /// secret's UTF-8 bytes, written as 64 uppercase hex digits.
    /// </summary>
    private static string HashOf(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>The players' rows of a dump, in id order.</summary>
    private static string[] PlayerRows(string dump) =>
        dump.ReplaceLineEndings("\n").Split('\n').Where(line => line.StartsWith("players:")).ToArray();

    /// <summary>
    /// The text only picks the case: null sends no secret and any other value sends Stranger, which
    /// is created at run time and so cannot stand in an attribute.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("stranger")]
    public async Task Without_its_secret_an_owned_nick_gets_the_rankings_but_nothing_is_written(string? sent)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner, 5);
        await server.GetScoresAsync("other", 20);
        var before = server.Dump();

        // With 60 stars the nick would pass the other player's 20 if they counted, so the order
        // and the stored 5 show that the answer ignores what was sent.
        var ranking = (await GetScores(server, "owned", 60, sent is null ? null : Stranger, 1)).Ranking();

        Assert.Equal(["other", "owned"], ranking.StarsNicks);
        Assert.Equal(5, ranking.Moves[1].Scores[0]);
        Assert.Equal(before, server.Dump());
        // The same numbers with the owner's secret do count, so it was the secret that held them
        // back before.
        Assert.Equal(["owned", "other"], (await GetScores(server, "owned", 60, Owner, 1)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task A_rename_without_any_secret_leaves_an_owned_nick_alone()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner);
        // The second rename asks for the nick the player already has. It would change nothing and
        // is still refused, so ownership counts there too.
        var before = server.Dump();

        (await UpdateNick(server, "owned", "stolen", null)).AssertMessage(HttpStatusCode.OK, "Nick owned by another player");
        (await UpdateNick(server, "owned", "owned", null)).AssertMessage(HttpStatusCode.OK, "Nick owned by another player");

        Assert.Equal(before, server.Dump());
    }

    /// <summary>Generated nicks are "Player_" and seven digits, so a second installation draws one
    /// that another already owns sooner or later: its own scores are never recorded under it.</summary>
    [SkippableTheory]
    [InlineData(Drawn)]
    [InlineData("Player_7654321")]
    public async Task A_trapped_installation_escapes_by_renaming_and_then_records_its_scores(string trappedNick)
    {
        // Covers both ways to be without a player: Player_1234567 belongs to the owner, while
        // Player_7654321 is unknown to the server. Either rename has to register a newcomer.
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, Drawn, 10, Owner, 5);
        await server.GetScoresAsync("old game", 20);
        await GetScores(server, Drawn, 30, Stranger, 3);
        // Two rows at this point, the owner's and the old game's, since the 30 stars sent by the
        // stranger under the owned nick are not recorded.
        var before = PlayerRows(server.Dump());

        (await UpdateNick(server, trappedNick, "Escaped", Stranger)).AssertMessage(HttpStatusCode.OK, "ok");

        var registered = PlayerRows(server.Dump());
        // The rows before the last one must be unchanged, so the rename adds a player and does not
        // move the owner's.
        Assert.Equal(before, registered[..^1]);
        // The new row has id 3, zero stars, the default moves and the stranger's hash, because a
        // rename brings no scores with it. What follows the hash is left unchecked.
        Assert.StartsWith($"players: 3 Escaped 0 {GameForm.MoveData()} {HashOf(Stranger)} ", registered[^1]);

        // Only this request brings in the scores: 30 stars put the newcomer above 20 and 10. The
        // old game sent no moves, hence the 0 between 3 and 5.
        var ranking = (await GetScores(server, "Escaped", 30, Stranger, 3)).Ranking();
        Assert.Equal(["Escaped", "old game", Drawn], ranking.StarsNicks);
        Assert.Equal([3, 0, 5], ranking.Moves.Select(record => record.Scores[0]));
        Assert.Equal(before[0], PlayerRows(server.Dump())[0]);
        // Each installation goes on changing only its own player.
        (await UpdateNick(server, Drawn, "Owner renamed", Owner)).AssertMessage(HttpStatusCode.OK, "ok");
        (await UpdateNick(server, "Escaped", "Escaped again", Stranger)).AssertMessage(HttpStatusCode.OK, "ok");
        // The order stays 30, 20, 10 after both renames, so each player kept its scores under its
        // new nick.
        Assert.Equal(["Escaped again", "old game", "Owner renamed"],
            (await GetScores(server, "Owner renamed", 10, Owner, 5)).Ranking().StarsNicks);
    }

    /// <summary>
    /// The first four rows ask for a look that is held: the trapped nick itself, another player's,
    /// and Amélie with its accent as a separate character or joined to the letter. In the last row
    /// the old nick is the unusable one; ab cannot be taken as a new nick either, and no player is
    /// registered for it.
    /// </summary>
    [SkippableTheory]
    [InlineData(Drawn, Drawn, "Nick already taken")]
    [InlineData(Drawn, "old game", "Nick already taken")]
    [InlineData(Drawn, "Ame\u0301lie", "Nick already taken")]
    [InlineData("Player_7654321", "Am\u00e9lie", "Nick already taken")]
    [InlineData(Drawn, "ab", "Invalid nick")]
    [InlineData("Player_7654321", "pipe|nick", "Invalid nick")]
    [InlineData("ab", "Escaped", "Unknown player")]
    public async Task An_escape_to_a_nick_that_cannot_be_had_is_refused_with_nothing_written(
        string trappedNick, string newNick, string message)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, Drawn, 10, Owner);
        await server.GetScoresAsync("old game", 20);
        await GetScores(server, "Am\u00e9lie", 30, PlayerSecret.Create());
        var before = server.Dump();

        (await UpdateNick(server, trappedNick, newNick, Stranger)).AssertMessage(HttpStatusCode.OK, message);

        Assert.Equal(before, server.Dump());
    }

    /// <summary>
    /// The game cannot tell a lost answer from a refusal, so it repeats the request with the old
    /// nick. By then Escaped is held, but by the same secret, and that makes the answer ok instead
    /// of taken.
    /// </summary>
    [SkippableFact]
    public async Task An_escape_sent_again_after_a_lost_answer_is_ok_and_writes_nothing_more()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, Drawn, 10, Owner);
        (await UpdateNick(server, Drawn, "Escaped", Stranger)).AssertMessage(HttpStatusCode.OK, "ok");
        var before = server.Dump();

        (await UpdateNick(server, Drawn, "Escaped", Stranger)).AssertMessage(HttpStatusCode.OK, "ok");

        Assert.Equal(before, server.Dump());
    }

    [SkippableFact]
    public async Task An_escape_when_no_32_bit_id_is_left_is_refused_with_nothing_written()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, Drawn, 10, Owner);
        // One past the largest 32-bit id, 2147483648. The cast to long comes before the addition
        // because the sum does not fit in an int.
        server.Database.SetNextPlayerId((long)int.MaxValue + 1);
        var before = server.Dump();

        (await UpdateNick(server, Drawn, "Escaped", Stranger)).AssertMessage(HttpStatusCode.OK, "Leaderboard full");

        Assert.Equal(before, server.Dump());
        // A full table has to be an expected answer and not a caught failure, and the owner must
        // still be served afterwards.
        Assert.DoesNotContain("Exception", server.Log.Text);
        Assert.Equal([Drawn], (await GetScores(server, Drawn, 10, Owner)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task The_owner_renames_its_nick_and_keeps_it_owned_under_the_new_one()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner);

        (await UpdateNick(server, "owned", "renamed", Owner)).AssertMessage(HttpStatusCode.OK, "ok");
        // Taken after the rename, so the refusals that follow are checked against the new nick's
        // row.
        var before = server.Dump();

        (await UpdateNick(server, "renamed", "stolen", null)).AssertMessage(HttpStatusCode.OK, "Nick owned by another player");
        // The reply is not looked at, since a stranger gets rankings too; only the unchanged dump
        // shows that the 50 stars were dropped.
        await GetScores(server, "renamed", 50, Stranger);
        Assert.Equal(before, server.Dump());
        // The old nick is free again, for anyone.
        Assert.Equal(["renamed", "owned"], (await GetScores(server, "owned", 5, Stranger)).Ranking().StarsNicks);
    }

    /// <summary>A player from a game older than secrets has none bound. Scores sent with a secret
    /// prove nothing (any nick can be read off the rankings), so they never bind it: otherwise one
    /// request per nick would lock every such player out of its own nick for good.</summary>
    [SkippableFact]
    public async Task Scores_sent_with_a_secret_never_bind_a_player_from_before_secrets()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("old game", 10);
        (await server.UpdateNickAsync("old game", "still old")).AssertMessage(HttpStatusCode.OK, "ok");

        // Sent twice with different stars, so that neither the first request nor a later one with
        // the same secret binds the player.
        await GetScores(server, "still old", 10, Stranger);
        await GetScores(server, "still old", 12, Stranger);

        Assert.DoesNotContain(HashOf(Stranger), server.Dump());
        // Had the player been bound, these 30 stars without a secret would be ignored. The single
        // row also shows that no second player was made.
        Assert.Equal(30, Assert.Single((await server.GetScoresAsync("still old", 30)).Ranking().Stars).Score);
        (await server.UpdateNickAsync("still old", "renamed at last")).AssertMessage(HttpStatusCode.OK, "ok");
        Assert.DoesNotContain(HashOf(Stranger), server.Dump());
    }

    /// <summary>The way for such a player to own its player (id, arrival and scores) is a rename
    /// from a game with a secret, to a nick of another look: the old nick is then free for anyone,
    /// so whoever played under it before comes back under it as a newcomer.</summary>
    [SkippableFact]
    public async Task A_player_from_before_secrets_is_owned_once_it_renames_with_a_secret_and_its_old_nick_is_free()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("old game", 20);
        await server.GetScoresAsync("other", 10);

        (await UpdateNick(server, "old game", "new game", Owner)).AssertMessage(HttpStatusCode.OK, "ok");
        var before = server.Dump();

        // The rename itself stores the hash, and from then on the game without a secret is
        // refused.
        Assert.Contains(HashOf(Owner), before);
        (await server.UpdateNickAsync("new game", "stolen")).AssertMessage(HttpStatusCode.OK, "Nick owned by another player");
        await GetScores(server, "new game", 50, Stranger);
        Assert.Equal(before, server.Dump());
        // The old nick returns as a newcomer with id 3 and its own 5 stars, while id 1 and the 20
        // stars went along with the rename.
        var ranking = (await server.GetScoresAsync("old game", 5)).Ranking();
        Assert.Equal([new StarsRecord(1, "new game", 20), new StarsRecord(2, "other", 10), new StarsRecord(3, "old game", 5)],
            ranking.Stars);
    }

    /// <summary>A rename where the player stands (its own nick, or one of the same look) binds nothing:
    /// bound there, the player would hold the look that the game it came from still sends.</summary>
    [SkippableTheory]
    [InlineData("old game")]
    [InlineData("Old Game")]
    [InlineData("OLD GAME")]
    public async Task A_rename_with_a_secret_to_the_same_look_leaves_a_player_from_before_secrets_unbound(string newNick)
    {
        // Covers the unchanged nick and two other letter cases, which share one look.
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("old game", 20);

        (await UpdateNick(server, "old game", newNick, Stranger)).AssertMessage(HttpStatusCode.OK, "ok");

        Assert.DoesNotContain(HashOf(Stranger), server.Dump());
        // The score and the rename back both come without a secret, and both work only while the
        // player is unbound.
        Assert.Equal(30, Assert.Single((await server.GetScoresAsync(newNick, 30)).Ranking().Stars).Score);
        (await server.UpdateNickAsync(newNick, "old game")).AssertMessage(HttpStatusCode.OK, "ok");
    }

    [SkippableFact]
    public async Task The_server_keeps_only_the_hash_of_a_secret_and_never_logs_it()
    {
        await using var server = await RunningServer.StartAsync(storage);

        // A newcomer's scores, the owner's rename and a request from a secret that owns nothing
        // here take different paths, and none of them may leave a secret in the log.
        await GetScores(server, "owned", 10, Owner);
        await UpdateNick(server, "owned", "renamed", Owner);
        await UpdateNick(server, "renamed", "x", Stranger);

        var dump = server.Dump();
        Assert.DoesNotContain(Owner, dump);
        // The hash must be there, or the check that the secret is missing would also pass on a
        // dump that left the column out.
        Assert.Contains(HashOf(Owner), dump);
        Assert.DoesNotContain(Owner, server.Log.Text);
        Assert.DoesNotContain(Stranger, server.Log.Text);
    }

    /// <summary>
    /// Besides wrong lengths and characters, the last value carries a second secret field inside
    /// it, so even two copies of a well-formed secret in one request are refused.
    /// </summary>
    public static TheoryData<string> BrokenSecrets => new()
    {
        "",
        "too-short-123",
        new string('s', 129),
        "with space and more letters in it",
        "percent%25escaped-and-long-enough",
        "a+b/c=with-base64-characters-AAAA",
        Owner + "&secret=" + Owner,
    };

    [SkippableTheory]
    [MemberData(nameof(BrokenSecrets), MemberType = typeof(OwnedNickTests))]
    public async Task A_secret_field_that_is_not_one_secret_is_refused_with_nothing_written(string secret)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner);
        var before = server.Dump();
        // The body is put together by hand so that the secret goes in as listed. Only spaces are
        // escaped; escaping the rest would turn the last value into one field and lose the case.
        var fields = "action=GetScores&nick=newcomer&total_stars_count=1&move_data=" + GameForm.MoveData();

        (await server.PostBodyAsync(fields + "&secret=" + secret.Replace(" ", "%20")))
            .AssertMessage(HttpStatusCode.OK, "Invalid secret");
        (await server.PostBodyAsync("action=UpdateNick&old_nick=owned&new_nick=renamed&secret=" + secret.Replace(" ", "%20")))
            .AssertMessage(HttpStatusCode.OK, "Invalid secret");

        // One comparison covers both requests: neither the newcomer's row nor the new name may
        // appear, although no valid owner's secret was at stake in the first.
        Assert.Equal(before, server.Dump());
    }
}

public sealed class OwnedNickOnSqliteTests() : OwnedNickTests(DatabaseKind.Sqlite);

public sealed class OwnedNickOnPostgresTests() : OwnedNickTests(DatabaseKind.Postgres);
