/*
 * Runs two or three servers on one PostgreSQL database and checks that a change made through one
 * shows in the next answer of the others, also under parallel requests and after their listening
 * connections are cut. The first server brings the database and StartBesideAsync adds the others
 * to it. Expected rankings are either fixed lists or read with SQL past the servers. The helpers
 * at the end read that ranking, bring replies into the same text form, and find or end the
 * sessions that wait in LISTEN. One further test checks what the log says about the database.
 */
using System.Diagnostics;
using System.Net;
using Npgsql;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Storage;
using QuarterTurn.LeaderboardServer.Tests.Support;
using static QuarterTurn.LeaderboardServer.Tests.Support.SecretRequests;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>Several servers on one PostgreSQL database answer the same rankings.</summary>
public sealed class MultipleServersTests
{
    [SkippableFact]
    public async Task A_score_written_through_one_server_is_in_the_next_answer_of_another()
    {
        await using var first = await RunningServer.StartAsync(DatabaseKind.Postgres);
        // Needs the first server to be running already. Declarations with await using are disposed
        // in reverse order, so this server closes before the one it was started beside.
        await using var second = await RunningServer.StartBesideAsync(first);
        await first.GetScoresAsync("steady", 50);
        // The second server answers once before the change, so a ranking it kept from this moment
        // would show up as stale in the next check.
        Assert.Equal(["steady"], (await second.GetScoresAsync("steady", 50)).Ranking().StarsNicks);

        await first.GetScoresAsync("riser", 60);
        Assert.Equal(["riser", "steady"], (await second.GetScoresAsync("steady", 50)).Ranking().StarsNicks);

        // Now the other direction: the change goes through the second server and is read through
        // the first.
        await second.UpdateNickAsync("riser", "renamed riser");
        Assert.Equal(["renamed riser", "steady"], (await first.GetScoresAsync("steady", 50)).Ranking().StarsNicks);
    }

    [SkippableFact]
    public async Task An_installation_that_escapes_an_owned_nick_through_one_server_is_seen_by_another()
    {
        var owner = PlayerSecret.Create();
        var stranger = PlayerSecret.Create();
        await using var first = await RunningServer.StartAsync(DatabaseKind.Postgres);
        await using var second = await RunningServer.StartBesideAsync(first);
        await GetScores(first, "Player_1234567", 10, owner);

        (await UpdateNick(second, "Player_1234567", "Escaped", stranger)).AssertMessage(HttpStatusCode.OK, "ok");
        // A rename carries no scores, so the escaped player starts at zero stars and stands below
        // the owner's 10. The same rename is then sent to the first server, which must answer ok
        // for a player registered through the second.
        Assert.Equal(["Player_1234567", "Escaped"], (await GetScores(first, "Player_1234567", 10, owner)).Ranking().StarsNicks);
        (await UpdateNick(first, "Player_1234567", "Escaped", stranger)).AssertMessage(HttpStatusCode.OK, "ok");

        await GetScores(first, "Escaped", 30, stranger);
        var ranking = (await GetScores(second, "Player_1234567", 10, owner)).Ranking();
        // The first number is the player's id, not its place: Escaped arrived second but leads
        // with 30 stars.
        Assert.Equal([new StarsRecord(2, "Escaped", 30), new StarsRecord(1, "Player_1234567", 10)], ranking.Stars);
    }

    /// <summary>Newcomers whose nicks look the same, through two servers at once: one of them is
    /// recorded, every other one is told the nick is taken, however the requests meet.</summary>
    [SkippableFact]
    public async Task Look_alike_newcomers_through_two_servers_at_once_make_one_player()
    {
        // The limit is far above the number of requests sent here. A refusal for any other reason
        // than a taken nick would count as a second winner in the check of the replies.
        await using var first = await RunningServer.StartAsync(DatabaseKind.Postgres, "--rate-limit", "1000000");
        await using var second = await RunningServer.StartBesideAsync(first, "--rate-limit", "1000000");
        string[] lookAlikes = ["Alice", "alice", "ALICE", "\u0410lice", "\uFF21lice", "A1ice"];

        for (var round = 0; round < 10; round++)
        {
            // Gives each round a look of its own. Without it the player recorded in the first
            // round would hold the look in the later ones, and there would be nothing left to race
            // for.
            var suffix = $"_{round}";
            // Even positions go through the first server and odd ones through the second, so each
            // sends three of the six nicks.
            var replies = await Task.WhenAll(lookAlikes.Select((nick, i) =>
                (i % 2 == 0 ? first : second).GetScoresAsync(nick + suffix, 10 + i)));

            Assert.Single(replies, reply => reply.Text != "Nick already taken");
            Assert.Equal(lookAlikes.Length - 1, replies.Count(reply => reply.Text == "Nick already taken"));
        }
        // The watcher is recorded by its own request and listed too: 11 rows less one leaves one
        // player for each of the ten rounds.
        Assert.Equal(10, (await first.GetScoresAsync("watcher", 0)).Ranking().Stars.Count - 1);
    }

    /// <summary>
    /// The test starts with twelve nicks and a watcher, so limits of 2 and 5 cut the ranking off
    /// and players cross its edge, while 40 leaves room for all thirteen.
    /// </summary>
    [SkippableTheory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(40)]
    public async Task After_changes_through_any_server_every_server_answers_the_databases_ranking(int maxPlayers)
    {
        var options = new[] { "--max-players", maxPlayers.ToString(), "--rate-limit", "1000000" };
        await using var first = await RunningServer.StartAsync(DatabaseKind.Postgres, options);
        await using var second = await RunningServer.StartBesideAsync(first, options);
        await using var third = await RunningServer.StartBesideAsync(first, options);
        RunningServer[] servers = [first, second, third];
        // The seed repeats the same draws for each limit, though the order in which parallel
        // requests reach the database can still differ. Each request makes its draws before its
        // first await, so they happen one after another while the sequence is enumerated. Random
        // is not thread-safe, so a draw moved behind an await could meet another one.
        var random = new Random(maxPlayers);
        var nicks = Enumerable.Range(0, 12).Select(i => $"player {i:00}").ToArray();
        // Its requests change nothing once it is known, so that asking does not move the ranking.
        await first.GetScoresAsync("watcher", 0);

        for (var round = 0; round < 30; round++)
        {
            // A few requests at once, each through any server; a rename now and then.
            await Task.WhenAll(Enumerable.Range(0, 6).Select(async _ =>
            {
                var server = servers[random.Next(servers.Length)];
                var who = random.Next(nicks.Length);
                if (random.Next(10) == 0)
                {
                    var renamed = $"renamed {round} {who}";
                    // The nick is replaced only after an ok, so that later rounds go on under the
                    // nick the database holds.
                    if ((await server.UpdateNickAsync(nicks[who], renamed)).Text == "ok")
                        nicks[who] = renamed;
                    return;
                }
                // Star totals run from 0 to 7 among twelve nicks, so ties are common and the order
                // by id is tested as well.
                await server.GetScoresAsync(nicks[who], random.Next(8), random.Next(1, 4));
            }));

            // Read once the round's requests have all been answered, so the three servers are
            // compared with one settled state.
            var expected = StoredRanking(first.Database, maxPlayers);
            foreach (var server in servers)
                Assert.Equal(expected, RankingOf(await server.GetScoresAsync("watcher", 0)));
        }
    }

    [SkippableFact]
    public async Task A_server_that_lost_its_link_to_the_others_changes_still_answers_them_within_a_second()
    {
        await using var first = await RunningServer.StartAsync(DatabaseKind.Postgres);
        await using var second = await RunningServer.StartBesideAsync(first);
        await second.GetScoresAsync("steady", 50);
        // Cut after the second server has answered once and before the score is written, so it
        // cannot count on an announcement to learn of the change.
        EndListeningConnections((PostgresTestDatabase)first.Database);

        await first.GetScoresAsync("riser", 60);
        // Started after the write, so that only the second server's answer is timed.
        var clock = Stopwatch.StartNew();
        var ranking = (await second.GetScoresAsync("steady", 50)).Ranking();

        Assert.Equal(["riser", "steady"], ranking.StarsNicks);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"answered after {clock.Elapsed}");
        // Shows that the server did notice the cut, so the right answer above was given without
        // the link.
        Assert.Contains("Lost the link", second.Log.Text);
    }

    [SkippableFact]
    public async Task A_server_whose_listening_connection_was_ended_listens_again_and_closes_promptly()
    {
        // Not declared with await using, because the test closes this server itself and times how
        // long that takes.
        var first = await RunningServer.StartAsync(DatabaseKind.Postgres);
        await using var second = await RunningServer.StartBesideAsync(first);
        var database = (PostgresTestDatabase)first.Database;
        EndListeningConnections(database);

        var clock = Stopwatch.StartNew();
        // Waits for one listening session per server, looking every 50 ms for at most five
        // seconds. Running out of time only ends the loop; the assertion after it is what fails.
        while (ListeningConnections(database) < 2 && clock.Elapsed < TimeSpan.FromSeconds(5))
            await Task.Delay(50);

        Assert.Equal(2, ListeningConnections(database));
        await first.GetScoresAsync("riser", 60);
        Assert.Equal(["riser"], (await second.GetScoresAsync("riser", 60)).Ranking().StarsNicks);
        clock.Restart();
        await first.DisposeAsync();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"closed after {clock.Elapsed}");
    }

    [SkippableFact]
    public async Task The_log_names_the_database_but_never_the_password()
    {
        await using var server = await RunningServer.StartAsync(DatabaseKind.Postgres);
        var connection = new NpgsqlConnectionStringBuilder(((PostgresTestDatabase)server.Database).ConnectionString);
        await server.GetScoresAsync("owner", 10);

        Assert.Contains($"Leaderboard database: PostgreSQL {connection.Host}:{connection.Port}/{connection.Database}", server.Log.Text);
        // Every text contains the empty string, so the check would fail on a connection without a
        // password.
        if (!string.IsNullOrEmpty(connection.Password))
            Assert.DoesNotContain(connection.Password, server.Log.Text);
    }

    /// <summary>The best players as the database holds them, read straight from it.</summary>
    private static string StoredRanking(TestDatabase database, int maxPlayers)
    {
        using var connection = new NpgsqlConnection(((PostgresTestDatabase)database).ConnectionString);
        connection.Open();
        // Equal star totals are ordered by id, lowest first, and the servers must break ties the
        // same way. The columns are joined as id|nick|stars|moves, which has to match the text
        // that RankingOf builds.
        using var command = new NpgsqlCommand(
            "SELECT id, nick, total_stars, moves FROM players ORDER BY total_stars DESC, id LIMIT $1", connection);
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = maxPlayers });
        using var reader = command.ExecuteReader();
        var ranking = new List<string>();
        while (reader.Read())
            ranking.Add($"{reader.GetInt32(0)}|{reader.GetString(1)}|{reader.GetInt32(2)}|{reader.GetString(3)}");
        return string.Join('\n', ranking);
    }

    private static string RankingOf(Reply reply)
    {
        var ranking = reply.Ranking();
        // Zip pairs the two lists by position, so a reply whose moves stand in another order than
        // its stars gives a different text, and a shorter list drops rows. The moves are joined
        // with commas to match the stored column.
        return string.Join('\n', ranking.Stars.Zip(ranking.Moves,
            (stars, moves) => $"{stars.Id}|{stars.Nick}|{stars.Score}|{string.Join(',', moves.Scores)}"));
    }

    /// <summary>The connections of this test's servers that wait for announcements.</summary>
    private static long ListeningConnections(PostgresTestDatabase database) =>
        OnListeners(database, "count(*)");

    /// <summary>Ends, from the database's side, the connections of this test's servers that wait for announcements.</summary>
    private static void EndListeningConnections(PostgresTestDatabase database) =>
        Assert.True(OnListeners(database, "count(pg_terminate_backend(pid))") > 0);

    /// <summary>
    /// The aggregate is spliced into the SQL because a parameter can carry only a value; both
    /// callers pass fixed text. Counting over pg_terminate_backend ends each matching session and
    /// returns how many there were.
    /// </summary>
    private static long OnListeners(PostgresTestDatabase database, string aggregate)
    {
        using var connection = new NpgsqlConnection(database.ConnectionString);
        connection.Open();
        // pg_stat_activity keeps showing a session's last statement while it idles, so a waiting
        // listener is found by its LISTEN text. The pid condition keeps this helper from counting
        // or ending its own connection.
        using var command = new NpgsqlCommand(
            $"SELECT {aggregate} FROM pg_stat_activity WHERE query = 'LISTEN ' || $1 AND pid <> pg_backend_pid()", connection);
        // Takes the channel name from the server's own code, so sessions that listen on other
        // channels are left alone.
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = PostgresSchema.ChannelName(connection) });
        return Convert.ToInt64(command.ExecuteScalar());
    }
}
