/*
 * Drives a Leaderboard through 800 random steps and, after each recorded score, compares the
 * answer it returns with a RankingSnapshot built from the store. The player limits lie below and
 * above the twenty players, so both a truncated and a complete ranking are covered.
 */
using System.Text;
using QuarterTurn.LeaderboardServer.Ranking;
using QuarterTurn.LeaderboardServer.Storage;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>The answer kept up to date in memory must always be the one the store would give.</summary>
public abstract class CarriedOverAnswerTests(DatabaseKind storage)
{
    [SkippableTheory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(40)]
    public async Task After_every_change_the_answer_equals_one_built_afresh_from_the_store(int maxPlayers)
    {
        using var database = TestDatabase.Create(storage);
        using var store = database.OpenStore();
        var leaderboard = new Leaderboard(store, maxPlayers);
        // A fixed seed for each limit makes a failing step repeatable.
        var random = new Random(maxPlayers);
        var nicks = Enumerable.Range(0, 20).Select(i => $"player {i:00}").ToList();

        for (var step = 0; step < 800; step++)
        {
            // The first twenty steps record each player once, so that a later rename finds its
            // player in the store.
            var who = step < nicks.Count ? step : random.Next(nicks.Count);
            if (step >= nicks.Count && random.Next(12) == 0)
            {
                // The step number makes the new nick unique, so the rename cannot collide with
                // another player.
                var renamed = $"renamed {step}";
                Assert.Equal(RenameOutcome.Renamed, await leaderboard.RenameAsync(nicks[who], renamed));
                nicks[who] = renamed;
                // The rename is checked through the next recorded answer, usually another
                // player's.
                who = random.Next(nicks.Count);
            }
            var moves = Enumerable.Range(0, 30).Select(_ => random.Next(3)).ToArray();
            var answer = await leaderboard.RecordAsync(new PlayerScores(nicks[who], random.Next(8), moves));

            var fresh = RankingSnapshot.FromStore(await store.ReadBestAsync(maxPlayers), maxPlayers).Bytes;
            Assert.Equal(Encoding.UTF8.GetString(fresh), Encoding.UTF8.GetString(answer.Bytes!));
        }
    }
}

public sealed class CarriedOverAnswerOnSqliteTests() : CarriedOverAnswerTests(DatabaseKind.Sqlite);

public sealed class CarriedOverAnswerOnPostgresTests() : CarriedOverAnswerTests(DatabaseKind.Postgres);
