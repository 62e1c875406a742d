/*
 * Checks the answer to a score request: its exact text, the order of players, the cut at the
 * maximum number of players, and how nicks and form encodings are read. The tests send scores for
 * several players to a server of their own and parse the last answer, which lists the same players
 * once with stars and once with moves. Ids follow the order of first requests, so the order of
 * calls in a test decides its expected ids and ties. The sealed classes at the end run everything
 * on SQLite and PostgreSQL.
 */
using System.Net;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

public abstract class RankingTests(DatabaseKind storage)
{
    [SkippableFact]
    public async Task The_first_sender_gets_itself_in_both_sections_in_the_exact_grammar()
    {
        await using var server = await RunningServer.StartAsync(storage);

        var reply = await server.GetScoresAsync("Player_0000000", 3, 5);

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // The text is compared whole because the game parses it: id, nick and stars, closed by
        // "&", then "%", then id, nick and thirty moves, again closed by "&". Three stars fit in
        // one won level, so the other 29 stay 0.
        Assert.Equal("1|Player_0000000|3&%1|Player_0000000|5" + string.Concat(Enumerable.Repeat(",0", 29)) + "&",
            reply.Text);
    }

    [SkippableFact]
    public async Task Both_sections_rank_by_total_stars_then_by_arrival()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("first", 10, 3, 4);
        await server.GetScoresAsync("second", 45, 1);
        await server.GetScoresAsync("third", 10, 9);
        await server.GetScoresAsync("fourth", 90, 2, 2, 2);

        var ranking = (await server.GetScoresAsync("fifth", 0)).Ranking();

        // "first" and "third" both have 10 stars, so the earlier arrival goes ahead: id 1 before
        // id 3. A player with 0 stars is still ranked.
        string[] expected = ["fourth", "second", "first", "third", "fifth"];
        Assert.Equal(expected, ranking.StarsNicks);
        Assert.Equal(expected, ranking.MovesNicks);
        Assert.Equal([90, 45, 10, 10, 0], ranking.Stars.Select(record => record.Score));
        Assert.Equal([4, 2, 1, 3, 5], ranking.Stars.Select(record => record.Id));
        Assert.Equal(ranking.Stars.Select(record => record.Id), ranking.Moves.Select(record => record.Id));
        // Ten stars need at least four won levels, (10 + 2) / 3 = 4. Two are given, so levels 29
        // and 30 are filled with 50 moves.
        Assert.Equal(GameForm.BelievableMoveData(10, 3, 4), string.Join(',', ranking.Moves[2].Scores));
    }

    [SkippableFact]
    public async Task A_returning_player_keeps_its_id_and_arrival_but_gets_its_new_scores()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("early", 20, 8);
        await server.GetScoresAsync("later", 30, 8);

        // This draws level with "later" at 30 stars. "early" still comes first, because a tie goes
        // by first arrival and not by who reached the score first.
        var ranking = (await server.GetScoresAsync("early", 30, 6, 7)).Ranking();

        Assert.Equal(["early", "later"], ranking.StarsNicks);
        Assert.Equal(new StarsRecord(1, "early", 30), ranking.Stars[0]);
        Assert.Equal(GameForm.BelievableMoveData(30, 6, 7), string.Join(',', ranking.Moves[0].Scores));
    }

    [SkippableFact]
    public async Task Another_players_change_shows_in_an_answer_to_an_unchanged_sender()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("steady", 50);
        await server.GetScoresAsync("riser", 10);
        Assert.Equal(["steady", "riser"], (await server.GetScoresAsync("steady", 50)).Ranking().StarsNicks);

        // "steady" sends the same request before and after this change, so an answer may not be
        // reused merely because its sender has nothing new.
        await server.GetScoresAsync("riser", 60);

        Assert.Equal(["riser", "steady"], (await server.GetScoresAsync("steady", 50)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task Answers_hold_only_the_best_max_players_and_leave_out_a_sender_below_them()
    {
        await using var server = await RunningServer.StartAsync(storage, "--max-players", "3");
        await server.GetScoresAsync("aaa", 5);
        await server.GetScoresAsync("bbb", 7);
        await server.GetScoresAsync("ccc", 5);
        await server.GetScoresAsync("ddd", 9);

        var ranking = (await server.GetScoresAsync("eee", 5)).Ranking();

        // Three players have 5 stars, but only one place is left after 9 and 7. The earliest of
        // them, "aaa", gets it.
        Assert.Equal(["ddd", "bbb", "aaa"], ranking.StarsNicks);
        Assert.Equal(["ddd", "bbb", "aaa"], ranking.MovesNicks);
        // Being left out of the answer does not mean being left out of the database.
        Assert.Contains("players: 5 eee 5 ", server.Dump());
    }

    [SkippableFact]
    public async Task Players_crossing_the_cut_either_way_change_the_answer()
    {
        await using var server = await RunningServer.StartAsync(storage, "--max-players", "2");
        await server.GetScoresAsync("top", 50);
        await server.GetScoresAsync("second", 40);
        await server.GetScoresAsync("climber", 10);
        // From here on the stars of top, second and climber go 50, 40, 30, then 50, 40, 60, then
        // 5, 40, 60, and lastly 5, 4, 60. Players thus enter the two places both by rising and
        // because another one falls.
        Assert.Equal(["top", "second"], (await server.GetScoresAsync("climber", 30, 4)).Ranking().StarsNicks);

        Assert.Equal(["climber", "top"], (await server.GetScoresAsync("climber", 60, 4)).Ranking().StarsNicks);
        Assert.Equal(["climber", "second"], (await server.GetScoresAsync("top", 5)).Ranking().StarsNicks);
        Assert.Equal(["climber", "top"], (await server.GetScoresAsync("second", 4)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task A_player_below_the_cut_shows_its_latest_scores_and_nick_once_it_climbs()
    {
        await using var server = await RunningServer.StartAsync(storage, "--max-players", "1");
        await server.GetScoresAsync("leader", 50, 9);
        await server.GetScoresAsync("chaser", 10, 9);
        // Both this score and the rename happen while the player is out of sight, so anything kept
        // in memory for the visible players alone would miss them.
        await server.GetScoresAsync("chaser", 20, 8);
        await server.UpdateNickAsync("chaser", "renamed chaser");
        Assert.Equal(["leader"], (await server.GetScoresAsync("leader", 50, 9)).Ranking().StarsNicks);

        var ranking = (await server.GetScoresAsync("renamed chaser", 70, 7)).Ranking();

        // The player keeps id 2 through the rename and the climb, and shows level 1 in 7 moves
        // instead of the earlier 9 or 8.
        Assert.Equal(new StarsRecord(2, "renamed chaser", 70), Assert.Single(ranking.Stars));
        Assert.Equal(7, ranking.Moves[0].Scores[0]);
    }

    [SkippableFact]
    public async Task A_standard_form_encoding_is_accepted_as_well()
    {
        await using var server = await RunningServer.StartAsync(storage);

        // FormUrlEncodedContent writes a space as "+" and escapes in upper case, where GameForm
        // writes "%20" and lower case. The server must read both alike.
        var reply = await server.PostAsync(new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["action"] = "GetScores",
            ["nick"] = "Zed the Brave",
            ["total_stars_count"] = "12",
            ["move_data"] = GameForm.BelievableMoveData(12, 4, 5),
        }));

        var ranking = reply.Ranking();
        Assert.Equal(new StarsRecord(1, "Zed the Brave", 12), Assert.Single(ranking.Stars));
        Assert.Equal(GameForm.BelievableMoveData(12, 4, 5), string.Join(',', ranking.Moves[0].Scores));
    }

    [SkippableFact]
    public async Task Non_ascii_nicks_travel_back_unchanged()
    {
        await using var server = await RunningServer.StartAsync(storage);

        // The emoji lies outside the 16-bit range: two chars in C# and four bytes in UTF-8, so
        // cutting or escaping by char would break it.
        var ranking = (await server.GetScoresAsync("Çıkış Zombi 🧟", 3)).Ranking();

        Assert.Equal("Çıkış Zombi 🧟", Assert.Single(ranking.Stars).Nick);
    }

    [SkippableFact]
    public async Task A_nick_sent_composed_and_decomposed_is_one_player_stored_composed()
    {
        await using var server = await RunningServer.StartAsync(storage);
        await server.GetScoresAsync("Am\u00e9lie", 10);

        // The accent is sent here as a separate combining character. The nick must be composed
        // before the lookup, or a second player would appear.
        var ranking = (await server.GetScoresAsync("Ame\u0301lie", 20)).Ranking();

        Assert.Equal(new StarsRecord(1, "Am\u00e9lie", 20), Assert.Single(ranking.Stars));
        Assert.Contains("players: 1 Am\u00e9lie 20 ", server.Dump());
    }

    [SkippableFact]
    public async Task Every_one_of_many_concurrent_senders_finds_itself_in_its_answer()
    {
        // All requests come from one machine within moments, so the limit is raised to keep them
        // from being refused.
        await using var server = await RunningServer.StartAsync(storage, "--rate-limit", "10000");
        var nicks = Enumerable.Range(0, 64).Select(i => $"Player_{i:0000000}").ToArray();

        var replies = await Task.WhenAll(nicks.Select((nick, i) => server.GetScoresAsync(nick, i % 91, i)));

        // Other senders may be missing from an answer given while they were still being
        // registered, so a sender is only looked for in its own.
        for (var i = 0; i < nicks.Length; i++)
            Assert.Contains(nicks[i], replies[i].Ranking().StarsNicks);
        // Once all are done, exactly 64 players remain: none was lost, and the repeated request
        // added none.
        Assert.Equal(64, (await server.GetScoresAsync(nicks[0], 0)).Ranking().Stars.Count);
    }
}

public sealed class RankingOnSqliteTests() : RankingTests(DatabaseKind.Sqlite);

public sealed class RankingOnPostgresTests() : RankingTests(DatabaseKind.Postgres);
