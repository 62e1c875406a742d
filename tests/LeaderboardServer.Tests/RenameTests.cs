/*
 * Checks the server's UpdateNick request against a real running server, once per database kind.
 * Each test starts its own server on a fresh database and stores players with GetScoresAsync,
 * which both saves a player's scores and returns the ranking. It then renames through
 * UpdateNickAsync and judges the outcome by the reply, a later ranking or a comparison of database
 * dumps. The abstract class holds the tests, and the two sealed classes at the end choose the
 * storage.
 */
using System.Net;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

public abstract class RenameTests(DatabaseKind storage)
{
    [SkippableFact]
    public async Task A_rename_to_a_free_nick_answers_ok_and_keeps_id_rank_and_scores()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("Player_1111111", 40, 6, 9);
        await server.GetScoresAsync("other", 20);

        (await server.UpdateNickAsync("Player_1111111", "Zed the Brave")).AssertMessage(HttpStatusCode.OK, "ok");

        // Asking as the other player, with the same 20 stars, reads the ranking without sending
        // the renamed player's scores again, so what it shows was kept through the rename.
        var ranking = (await server.GetScoresAsync("other", 20)).Ranking();
        Assert.Equal(new StarsRecord(1, "Zed the Brave", 40), ranking.Stars[0]);
        Assert.Equal(GameForm.BelievableMoveData(40, 6, 9), string.Join(',', ranking.Moves[0].Scores));
        Assert.DoesNotContain("Player_1111111", ranking.StarsNicks);
        Assert.Equal(2, ranking.Stars.Count);
    }

    [SkippableFact]
    public async Task A_rename_to_the_own_nick_answers_ok_and_changes_nothing()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("steady", 10);
        var before = server.Dump();

        (await server.UpdateNickAsync("steady", "steady")).AssertMessage(HttpStatusCode.OK, "ok");

        Assert.Equal(before, server.Dump());
    }

    [SkippableFact]
    public async Task The_old_nick_is_free_after_a_rename_and_a_new_player_can_take_it()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("before", 10);
        await server.UpdateNickAsync("before", "after");

        var ranking = (await server.GetScoresAsync("before", 5)).Ranking();

        Assert.Equal(["after", "before"], ranking.StarsNicks);
        // The renamed player keeps id 1, and the newcomer under the freed nick gets id 2 rather
        // than the old record.
        Assert.Equal([1, 2], ranking.Stars.Select(record => record.Id));
    }

    /// <summary>
    /// A refusal still answers 200 OK, so only the text tells the cases apart. The pair ghost and
    /// taken shows that an unknown old nick is reported before a taken new one, and ow that a short
    /// old nick is unknown, not invalid. The refused lengths are 0, 2 and 25 characters.
    /// </summary>
    [SkippableTheory]
    [InlineData("owner", "taken", "Nick already taken")]
    [InlineData("ghost", "free nick", "Unknown player")]
    [InlineData("ghost", "taken", "Unknown player")]
    [InlineData("owner", "ab", "Invalid nick")]
    [InlineData("owner", "", "Invalid nick")]
    [InlineData("owner", "abcdefghijklmnopqrstuvwxy", "Invalid nick")]
    [InlineData("owner", "dot.dot", "Invalid nick")]
    [InlineData("owner", "pipe|nick", "Invalid nick")]
    [InlineData("owner", "amp&nick", "Invalid nick")]
    [InlineData("owner", "new\nline", "Invalid nick")]
    [InlineData("owner", " padded", "Invalid nick")]
    [InlineData("ow", "free nick", "Unknown player")]
    [InlineData("owner'--", "free nick", "Unknown player")]
    public async Task A_refused_rename_answers_why_and_changes_nothing(string oldNick, string newNick, string message)
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("owner", 10);
        await server.GetScoresAsync("taken", 20);
        var before = server.Dump();

        (await server.UpdateNickAsync(oldNick, newNick)).AssertMessage(HttpStatusCode.OK, message);

        Assert.Equal(before, server.Dump());
    }

    [SkippableFact]
    public async Task A_nick_differing_only_in_letter_case_is_taken_but_its_own_player_may_change_the_case()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("zed", 10);
        await server.GetScoresAsync("other", 5);

        (await server.UpdateNickAsync("other", "Zed")).AssertMessage(HttpStatusCode.OK, "Nick already taken");
        (await server.UpdateNickAsync("zed", "Zed")).AssertMessage(HttpStatusCode.OK, "ok");

        Assert.Equal(["Zed", "other"], (await server.GetScoresAsync("Zed", 10)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task Renames_compare_nicks_composed_whichever_way_they_are_sent()
    {
        await using var server = await RunningServer.StartAsync(storage);
        // Both nicks are sent as a letter plus a combining mark, while the renames below name the
        // same players with the single composed letter; the ranking gives the composed form back.
        await server.GetScoresAsync("Ame\u0301lie", 10);
        await server.GetScoresAsync("Zoe\u0308", 5);

        (await server.UpdateNickAsync("Zo\u00eb", "Am\u00e9lie")).AssertMessage(HttpStatusCode.OK, "Nick already taken");
        (await server.UpdateNickAsync("Zo\u00eb", "Chloe\u0301")).AssertMessage(HttpStatusCode.OK, "ok");

        Assert.Equal(["Am\u00e9lie", "Chlo\u00e9"], (await server.GetScoresAsync("Am\u00e9lie", 10)).Ranking().StarsNicks);
    }
}

public sealed class RenameOnSqliteTests() : RenameTests(DatabaseKind.Sqlite);

/// <summary>
/// Skipped where no PostgreSQL test database is configured, hence the skippable attributes above;
/// with CI=true it fails instead.
/// </summary>
public sealed class RenameOnPostgresTests() : RenameTests(DatabaseKind.Postgres);
