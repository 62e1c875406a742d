/*
 * Checks on a running server who may hold a nick when several nicks look alike. A look held by one
 * player is refused to others, a player may move within its own look, and renaming away releases
 * it. Each test starts its own server, seeds players through requests, and then judges the reply
 * text together with a database dump or the rankings. The abstract class holds the tests, and the
 * two sealed classes run them on SQLite and PostgreSQL.
 */
using System.Net;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Tests.Support;
using static QuarterTurn.LeaderboardServer.Tests.Support.SecretRequests;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>A nick is taken when another player's nick looks the same: in another letter case, with
/// Cyrillic or Greek letters drawn like Latin ones, in fullwidth, with 1 for l or 0 for O.</summary>
public abstract class LookAlikeNickTests(DatabaseKind storage)
{
    public enum Request
    {
        /// <summary>A newcomer's GetScores.</summary>
        NewcomerScores,

        /// <summary>Another player's rename, from a game without a secret.</summary>
        Rename,

        /// <summary>A rename from an installation that owns no player yet, which makes it a newcomer.</summary>
        Escape,
    }

    public static TheoryData<string, Request> LookAlikes()
    {
        var cases = new TheoryData<string, Request>();
        foreach (var nick in new[] { "alice", "ALICE", "\u0410lice", "Ali\u0441e", "\uFF21lice", "A1ice", "AIice", "\u0391lic\u0435" })
        {
            foreach (var request in Enum.GetValues<Request>())
                cases.Add(nick, request);
        }
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(LookAlikes), MemberType = typeof(LookAlikeNickTests))]
    public async Task A_nick_that_looks_like_another_players_is_taken_and_nothing_is_written(string lookAlike, Request request)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("Alice", 30);
        await server.GetScoresAsync("Bob", 20);
        // Taken after seeding, so that a row added or changed by the refused request shows up as a
        // difference.
        var before = server.Dump();

        // Bob renames without a secret, while the default arm covers Escape: nobody holds
        // Player_7654321 and the secret is fresh, so the server meets a newcomer that asks for the
        // look-alike.
        var reply = request switch
        {
            Request.NewcomerScores => await GetScores(server, lookAlike, 10, PlayerSecret.Create()),
            Request.Rename => await server.UpdateNickAsync("Bob", lookAlike),
            _ => await UpdateNick(server, "Player_7654321", lookAlike, PlayerSecret.Create()),
        };

        reply.AssertMessage(HttpStatusCode.OK, "Nick already taken");
        Assert.Equal(before, server.Dump());
    }

    [SkippableFact]
    public async Task A_player_may_take_a_look_alike_of_its_own_nick_and_is_shown_as_it_wrote_it()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("Alice", 30);
        await server.GetScoresAsync("Bob", 20);

        (await server.UpdateNickAsync("Alice", "\uFF21LICE")).AssertMessage(HttpStatusCode.OK, "ok");

        // Bob repeats his 20 stars, so asking does not move the ranking. The fullwidth letter
        // comes back unfolded, and plain Alice is then refused because the renamed player still
        // holds that look.
        Assert.Equal([new StarsRecord(1, "\uFF21LICE", 30), new StarsRecord(2, "Bob", 20)],
            (await server.GetScoresAsync("Bob", 20)).Ranking().Stars);
        (await server.GetScoresAsync("Alice", 5)).AssertMessage(HttpStatusCode.OK, "Nick already taken");
    }

    [SkippableFact]
    public async Task A_look_is_free_again_once_its_player_has_renamed_away()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("Alice", 30);
        (await server.UpdateNickAsync("Alice", "Zed")).AssertMessage(HttpStatusCode.OK, "ok");

        // The newcomer gets id 2 and starts from its own 10 stars, while the renamed player keeps
        // id 1 and its 30.
        var ranking = (await server.GetScoresAsync("ALICE", 10)).Ranking();

        Assert.Equal([new StarsRecord(1, "Zed", 30), new StarsRecord(2, "ALICE", 10)], ranking.Stars);
    }

    [SkippableFact]
    public async Task A_known_player_goes_on_under_its_nick_as_written()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("\u0410lice_\uFF12", 30);

        // The same spelling must find the stored player and raise it from 30 to 40, not be refused
        // because of its own look.
        var ranking = (await server.GetScoresAsync("\u0410lice_\uFF12", 40)).Ranking();

        Assert.Equal([new StarsRecord(1, "\u0410lice_\uFF12", 40)], ranking.Stars);
    }
}

/// <summary>
/// xunit runs no tests on an abstract class, so each storage needs a concrete class that inherits
/// them.
/// </summary>
public sealed class LookAlikeNickOnSqliteTests() : LookAlikeNickTests(DatabaseKind.Sqlite);

public sealed class LookAlikeNickOnPostgresTests() : LookAlikeNickTests(DatabaseKind.Postgres);
