/*
 * Checks that ids are handed out without gaps, and that they stop at the largest 32-bit number.
 * The tests sit in an abstract class that the two sealed classes run on SQLite and PostgreSQL, and
 * they expect a fresh server to number its first player 1.
 */
using System.Net;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>Ids are the players' arrival order, and the game reads them as 32-bit numbers.</summary>
public abstract class PlayerIdTests(DatabaseKind storage)
{
    [SkippableFact]
    public async Task Requests_of_a_known_player_take_no_id_so_the_next_newcomer_gets_the_next_number()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        // Sends 10, 11, 10, 11, 10 stars, so both an unchanged and a changed score are tried.
        // Neither may use up an id.
        for (var i = 0; i < 5; i++)
            await server.GetScoresAsync("owner", 10 + i % 2);
        await server.UpdateNickAsync("owner", "renamed");
        await server.GetScoresAsync("renamed", 12);

        var ranking = (await server.GetScoresAsync("newcomer", 5)).Ranking();

        Assert.Equal([1, 2], ranking.Stars.Select(record => record.Id));
    }

    [SkippableFact]
    public async Task A_newcomer_whose_id_would_pass_32_bits_is_refused_with_nothing_written()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        // The next newcomer gets exactly 2147483647, the last id allowed, and the one after it
        // must be refused.
        server.Database.SetNextPlayerId(int.MaxValue);

        var last = (await server.GetScoresAsync("last one", 5)).Ranking();
        Assert.Equal(new StarsRecord(int.MaxValue, "last one", 5), last.Stars[1]);
        var before = server.Dump();

        (await server.GetScoresAsync("one too many", 5)).AssertMessage(HttpStatusCode.OK, "Leaderboard full");

        Assert.Equal(before, server.Dump());
        // After a restart the limit has to follow from the database, not from anything kept in
        // memory.
        await server.RestartAsync();
        Assert.Equal(["owner", "last one"], (await server.GetScoresAsync("owner", 11)).Ranking().StarsNicks);
        (await server.GetScoresAsync("one too many", 5)).AssertMessage(HttpStatusCode.OK, "Leaderboard full");
        Assert.DoesNotContain("Exception", server.Log.Text);
    }
}

public sealed class PlayerIdOnSqliteTests() : PlayerIdTests(DatabaseKind.Sqlite);

public sealed class PlayerIdOnPostgresTests() : PlayerIdTests(DatabaseKind.Postgres);
