/*
 * Keeps the benchmark's players in a SQLite file inside a folder created with the object. Seed has
 * to run before ReadBest, which opens the file read-only, and the server finds the same file
 * through the environment variable. Dispose deletes the folder with everything in it, so
 * connections must be closed by then.
 */
using Microsoft.Data.Sqlite;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>A SQLite file in a temporary folder.</summary>
public sealed class SqliteBenchDatabase : BenchDatabase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("leaderboard-bench-").FullName;

    private string Path => System.IO.Path.Combine(_folder, "leaderboard.db");

    public override IReadOnlyDictionary<string, string> ServerEnvironment =>
        new Dictionary<string, string> { ["QUARTERTURN_SERVER_DB"] = Path };

    public override void Seed(BenchPlayers players)
    {
        // The insert below needs the players table, and nothing else in this method creates it, so
        // the store is opened and closed first.
        new SqlitePlayerStore(Path).Dispose();
        // Without pooling, disposing the connection really closes the file; a pooled handle could
        // block deleting the folder on Windows.
        using var connection = new SqliteConnection($"Data Source={Path};Pooling=False");
        connection.Open();
        // One transaction spares a commit per row, and an exception before Commit rolls back all
        // the rows.
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO players (nick, skeleton, total_stars, moves) VALUES ($nick, $skeleton, $stars, $moves)";
        var nick = insert.Parameters.Add("$nick", SqliteType.Text);
        var skeleton = insert.Parameters.Add("$skeleton", SqliteType.Text);
        var stars = insert.Parameters.Add("$stars", SqliteType.Integer);
        var moves = insert.Parameters.Add("$moves", SqliteType.Text);
        for (var player = 0; player < players.Count; player++)
        {
            var scores = players.Scores(player);
            nick.Value = BenchPlayers.Nick(player);
            skeleton.Value = NickSkeleton.Of(BenchPlayers.Nick(player));
            stars.Value = scores.Stars;
            moves.Value = scores.Moves;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public override IReadOnlyList<RankedPlayer> ReadBest(int count)
    {
        using var connection = new SqliteConnection($"Data Source={Path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Equal stars are ordered by lower id: ids 7 and 3 with 50 stars each come out as 3, 7.
        // Seed does not set counted, so its rows rely on the column's default.
        command.CommandText =
            "SELECT id, nick, total_stars, moves FROM players WHERE counted = 1 ORDER BY total_stars DESC, id LIMIT $count";
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        return ReadPlayers(reader);
    }

    public override void Dispose() => Directory.Delete(_folder, recursive: true);
}
