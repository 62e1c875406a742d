/*
 * Checks which submitted scores a running server ranks, measured against a three-level solutions
 * file written for the tests, and checks the parser of such files on its own. The abstract class
 * holds the server tests once, and the two classes derived from it run them on SQLite and on
 * PostgreSQL. Each of these tests starts its own server with the same options, sends scores and
 * judges the ranking in the reply. FewestMovesTests needs no server and calls FewestMoves
 * directly.
 */
using System.Net;
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Ranking;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>Scores that cannot be true are kept but not ranked, and the sender is answered all the same.</summary>
public abstract class BelievableScoresTests(DatabaseKind storage)
{
    /// <summary>Level 1 in one move, level 2 in two (the tap costs none), level 3 in three; the others unknown.</summary>
    private static readonly string Solutions = TestSolutions.Write("three-levels.txt",
        "// Shortest solutions\n01: L\n02: R T1 L\n\n03: T2 T1 R R L\n");

    private static string[] Options => ["--solutions", Solutions];

    /// <summary>
    /// Fills in the moves from level 1 on; a zero stands for a level not won, so [0, 1] claims only
    /// level 2.
    /// </summary>
    private static Task<Reply> Send(RunningServer server, string nick, int stars, params int[] firstLevels) =>
        server.PostAsync(("action", "GetScores"), ("nick", nick), ("total_stars_count", stars.ToString()),
            ("move_data", GameForm.MoveData(firstLevels)));

    /// <summary>
    /// The rows lie on both sides of two limits: three stars for each level won, and the fewest
    /// moves of each known level. Two levels won allow six stars, so 7 is refused, and 29 allow 87,
    /// so 90 is refused. Level 30 in one move passes because the solutions file does not list it.
    /// </summary>
    public static TheoryData<int, int[], bool> Scores => new()
    {
        { 0, [], true },
        { 3, [1], true },
        { 6, [1, 2], true },
        { 9, [1, 2, 3], true },
        { 3, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1], true },
        { 90, Enumerable.Repeat(9999, 30).ToArray(), true },
        { 3, [0, 1], false },
        { 3, [0, 0, 2], false },
        { 4, [1], false },
        { 1, [], false },
        { 7, [5, 0, 0, 0, 9], false },
        { 90, Enumerable.Repeat(9999, 29).ToArray(), false },
    };

    [SkippableTheory]
    [MemberData(nameof(Scores), MemberType = typeof(BelievableScoresTests))]
    public async Task Only_scores_that_can_be_true_are_ranked(int stars, int[] firstLevels, bool ranked)
    {
        await using var server = await RunningServer.StartAsync(storage, Options);
        // Somebody must be ranked first: with an empty ranking even a sender not counted is shown
        // to itself, and the false rows would look like the true ones.
        await server.GetScoresAsync("honest", 0);

        var reply = await Send(server, "sender", stars, firstLevels);

        // Sorted by nick, because the sender's place depends on its stars and only who is ranked
        // matters here.
        Assert.Equal(ranked ? ["honest", "sender"] : ["honest"], reply.Ranking().StarsNicks.Order());
        Assert.Equal(ranked, !server.Log.Text.Contains("not counted"));
    }

    [SkippableFact]
    public async Task Scores_not_counted_are_kept_logged_with_the_reason_and_counted_again_once_they_can_be_true()
    {
        await using var server = await RunningServer.StartAsync(storage, Options);
        await server.GetScoresAsync("first", 6, 1, 2);
        // Breaks both limits at once, so the log line must give two reasons; second to arrive, the
        // sender gets id 2.
        await Send(server, "cheater", 12, 1, 1);
        await server.GetScoresAsync("third", 3, 1);

        Assert.Equal(["first", "third"], (await server.GetScoresAsync("first", 6, 1, 2)).Ranking().StarsNicks);
        Assert.Contains("Scores of player 2 (cheater) stored but not counted: level 2 in 1 moves, fewest possible 2; 12 stars with 2 levels won",
            server.Log.Text);

        // Now both limits hold. The tie at six stars goes to the lower id, and id 2 below shows
        // that the stored player was kept, not created anew.
        var ranking = (await Send(server, "cheater", 6, 1, 4)).Ranking();

        Assert.Equal(["first", "cheater", "third"], ranking.StarsNicks);
        Assert.Equal(2, ranking.Stars[1].Id);
    }

    [SkippableFact]
    public async Task A_sender_not_counted_while_nobody_is_ranked_still_gets_a_ranking_with_itself()
    {
        await using var server = await RunningServer.StartAsync(storage, Options);

        // One level won allows three stars, not five.
        var reply = await Send(server, "lonely", 5, 1);

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        var ranking = reply.Ranking();
        Assert.Equal(new StarsRecord(1, "lonely", 5), Assert.Single(ranking.Stars));
        Assert.Equal(GameForm.MoveData(1), string.Join(',', Assert.Single(ranking.Moves).Scores));
        // The lonely row was meant for its sender alone and must not reach the next player.
        Assert.Equal(["honest"], (await server.GetScoresAsync("honest", 0)).Ranking().StarsNicks);
    }
}

public sealed class BelievableScoresOnSqliteTests() : BelievableScoresTests(DatabaseKind.Sqlite);

public sealed class BelievableScoresOnPostgresTests() : BelievableScoresTests(DatabaseKind.Postgres);

public sealed class FewestMovesTests
{
    /// <summary>
    /// In the third row seven steps less two taps leave five. A level with only a tap counts zero,
    /// while a level not listed gives null.
    /// </summary>
    [Theory]
    [InlineData("01: L", 1, 1)]
    [InlineData("07: R T1 L", 7, 2)]
    [InlineData("20: R R T2 T1 R L L", 20, 5)]
    [InlineData("  3:   T12   L  ", 3, 1)]
    [InlineData("05: T1", 5, 0)]
    public void The_fewest_moves_count_turns_and_not_taps(string line, int level, int fewest)
    {
        var read = FewestMoves.Parse("solutions.txt", "// comment\r\n\r\n" + line + "\r\n");

        Assert.Equal(fewest, read.Of(level));
        Assert.Null(read.Of(level + 1));
    }

    [Theory]
    [InlineData("01 L", 2)]
    [InlineData("x1: L", 2)]
    [InlineData("00: L", 2)]
    [InlineData("01: L X", 2)]
    [InlineData("01: L T", 2)]
    [InlineData("01: L Tx", 2)]
    [InlineData("02: L\n02: R", 3)]
    public void A_line_that_cannot_be_read_is_named(string lines, int badLine)
    {
        var error = Assert.Throws<InvalidDataException>(() => FewestMoves.Parse("solutions.txt", "// comment\n" + lines));

        Assert.StartsWith($"solutions.txt, line {badLine}:", error.Message);
    }

    [Fact]
    public void The_server_finds_the_game_s_solutions_beside_it_with_every_level()
    {
        var read = FewestMoves.Load(ServerOptions.DefaultSolutionsPath());

        Assert.Equal(30, read.Count);
        // Null > 0 is false, so a missing level fails here just as a zero does.
        Assert.All(Enumerable.Range(1, 30), level => Assert.True(read.Of(level) > 0));
    }
}
