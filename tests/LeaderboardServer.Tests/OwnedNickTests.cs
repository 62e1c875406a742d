using System.Net;
using System.Security.Cryptography;
using System.Text;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>A nick bound to an installation's secret answers only to that secret.</summary>
public abstract class OwnedNickTests(DatabaseKind storage)
{
    private static readonly string Owner = PlayerSecret.Create();
    private static readonly string Stranger = PlayerSecret.Create();

    private static Task<Reply> GetScores(RunningServer server, string nick, int stars, string? secret, int level1 = 0) =>
        server.PostAsync(
            [("action", "GetScores"), ("nick", nick), ("total_stars_count", stars.ToString()),
             ("move_data", GameForm.BelievableMoveData(stars, level1)), .. Secret(secret)]);

    private static Task<Reply> UpdateNick(RunningServer server, string oldNick, string newNick, string? secret) =>
        server.PostAsync([("action", "UpdateNick"), ("old_nick", oldNick), ("new_nick", newNick), .. Secret(secret)]);

    private static (string, string)[] Secret(string? secret) => secret is null ? [] : [("secret", secret)];

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("stranger")]
    public async Task Without_its_secret_an_owned_nick_gets_the_rankings_but_nothing_is_written(string? sent)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner, 5);
        await server.GetScoresAsync("other", 20);
        var before = server.Dump();

        var ranking = (await GetScores(server, "owned", 60, sent is null ? null : Stranger, 1)).Ranking();

        Assert.Equal(["other", "owned"], ranking.StarsNicks);
        Assert.Equal(5, ranking.Moves[1].Scores[0]);
        Assert.Equal(before, server.Dump());
        Assert.Equal(["owned", "other"], (await GetScores(server, "owned", 60, Owner, 1)).Ranking().StarsNicks);
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("stranger")]
    public async Task Without_its_secret_an_owned_nick_is_not_renamed(string? sent)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner);
        var before = server.Dump();

        (await UpdateNick(server, "owned", "stolen", sent is null ? null : Stranger))
            .AssertMessage(HttpStatusCode.OK, "Nick owned by another player");
        (await UpdateNick(server, "owned", "owned", sent is null ? null : Stranger))
            .AssertMessage(HttpStatusCode.OK, "Nick owned by another player");

        Assert.Equal(before, server.Dump());
    }

    [SkippableFact]
    public async Task The_owner_renames_its_nick_and_keeps_it_owned_under_the_new_one()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await GetScores(server, "owned", 10, Owner);

        (await UpdateNick(server, "owned", "renamed", Owner)).AssertMessage(HttpStatusCode.OK, "ok");
        var before = server.Dump();

        (await UpdateNick(server, "renamed", "stolen", null)).AssertMessage(HttpStatusCode.OK, "Nick owned by another player");
        await GetScores(server, "renamed", 50, Stranger);
        Assert.Equal(before, server.Dump());
        // The old nick is free again, for anyone.
        Assert.Equal(["renamed", "owned"], (await GetScores(server, "owned", 5, Stranger)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task A_nick_of_a_game_from_before_secrets_is_bound_by_the_first_secret_it_sends()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("old game", 10);
        await server.GetScoresAsync("old game", 12);
        (await server.UpdateNickAsync("old game", "still old")).AssertMessage(HttpStatusCode.OK, "ok");

        await GetScores(server, "still old", 12, Owner);
        var before = server.Dump();

        await server.GetScoresAsync("still old", 30);
        (await server.UpdateNickAsync("still old", "taken over")).AssertMessage(HttpStatusCode.OK, "Nick owned by another player");
        Assert.Equal(before, server.Dump());
        Assert.Equal(30, Assert.Single((await GetScores(server, "still old", 30, Owner)).Ranking().Stars).Score);
    }

    [SkippableFact]
    public async Task The_server_keeps_only_the_hash_of_a_secret_and_never_logs_it()
    {
        await using var server = await RunningServer.StartAsync(storage);

        await GetScores(server, "owned", 10, Owner);
        await UpdateNick(server, "owned", "renamed", Owner);
        await UpdateNick(server, "renamed", "x", Stranger);

        var dump = server.Dump();
        Assert.DoesNotContain(Owner, dump);
        Assert.Contains(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Owner))), dump);
        Assert.DoesNotContain(Owner, server.Log.Text);
        Assert.DoesNotContain(Stranger, server.Log.Text);
    }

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
        var fields = "action=GetScores&nick=newcomer&total_stars_count=1&move_data=" + GameForm.MoveData();

        (await server.PostBodyAsync(fields + "&secret=" + secret.Replace(" ", "%20")))
            .AssertMessage(HttpStatusCode.OK, "Invalid secret");
        (await server.PostBodyAsync("action=UpdateNick&old_nick=owned&new_nick=renamed&secret=" + secret.Replace(" ", "%20")))
            .AssertMessage(HttpStatusCode.OK, "Invalid secret");

        Assert.Equal(before, server.Dump());
    }
}

public sealed class OwnedNickOnSqliteTests() : OwnedNickTests(DatabaseKind.Sqlite);

public sealed class OwnedNickOnPostgresTests() : OwnedNickTests(DatabaseKind.Postgres);
