/*
 * Gives the bench a schema of its own inside an existing database, so that its tables cannot
 * collide with others there. The constructor creates the schema, Seed makes and fills the tables,
 * Follow passes announced changes to an observer, and Dispose drops the schema with its contents.
 * Seed must come before the reads; ReadAll's result has the shape that AnswerCheck.Start takes.
 * _admin runs just the create and drop statements, while the other connections use
 * ConnectionString.
 */
using System.Data;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using NpgsqlTypes;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>A schema of its own in the PostgreSQL database the bench was given, dropped at the end.</summary>
public sealed class PostgresBenchDatabase : BenchDatabase
{
    private readonly string _admin;
    /// <summary>
    /// Lower-case letters, digits and an underscore need no quoting in SQL, and PostgreSQL keeps
    /// such a name unchanged, so it also matches the search path.
    /// </summary>
    private readonly string _schema = "bench_" + Guid.NewGuid().ToString("N");
    private PostgresPlayerStore? _follower;

    public PostgresBenchDatabase(string connectionString)
    {
        _admin = connectionString;
        Run(_admin, $"CREATE SCHEMA {_schema}");
        // With this search path, unqualified names such as players resolve to the new schema, for
        // the bench and for servers started with ServerEnvironment.
        ConnectionString = new NpgsqlConnectionStringBuilder(_admin) { SearchPath = _schema }.ToString();
    }

    public string ConnectionString { get; }

    public override IReadOnlyDictionary<string, string> ServerEnvironment =>
        new Dictionary<string, string> { ["QUARTERTURN_SERVER_POSTGRES"] = ConnectionString };

    public override void Seed(BenchPlayers players)
    {
        // Opening the store creates the tables that the COPY below needs.
        new PostgresPlayerStore(ConnectionString, NullLogger.Instance).Dispose();
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        // Binary COPY converts nothing, so the writes must follow this column order and the column
        // types. Rows are kept only once Complete has run; leaving the block without it cancels
        // the import. The block must also end before the connection can run ANALYZE.
        using (var import = connection.BeginBinaryImport("COPY players (nick, skeleton, total_stars, moves) FROM STDIN (FORMAT BINARY)"))
        {
            for (var player = 0; player < players.Count; player++)
            {
                var scores = players.Scores(player);
                import.StartRow();
                import.Write(BenchPlayers.Nick(player), NpgsqlDbType.Text);
                import.Write(NickSkeleton.Of(BenchPlayers.Nick(player)), NpgsqlDbType.Text);
                import.Write(scores.Stars, NpgsqlDbType.Integer);
                import.Write(scores.Moves, NpgsqlDbType.Text);
            }
            import.Complete();
        }
        using var analyze = new NpgsqlCommand("ANALYZE players", connection);
        analyze.ExecuteNonQuery();
    }

    /// <summary>Hears every change the servers announce, as a server does.</summary>
    public void Follow(IChangeObserver observer)
    {
        _follower = new PostgresPlayerStore(ConnectionString, NullLogger.Instance);
        _follower.Follow(observer);
    }

    /// <summary>Every player with whether it is counted, and the version they are at, in one snapshot.</summary>
    public (long Version, List<(RankedPlayer Player, bool Counted)> Players) ReadAll()
    {
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        // Repeatable read gives both queries one snapshot. Otherwise a change committed between
        // them could put players newer than version into the list, and AnswerCheck would replay
        // from a wrong start.
        using var transaction = connection.BeginTransaction(IsolationLevel.RepeatableRead);
        long version;
        using (var read = new NpgsqlCommand("SELECT version FROM ranking_version", connection, transaction))
            version = (long)read.ExecuteScalar()!;
        var players = new List<(RankedPlayer, bool)>();
        using (var read = new NpgsqlCommand("SELECT id, nick, total_stars, moves, counted FROM players", connection, transaction))
        using (var reader = read.ExecuteReader())
        {
            while (reader.Read())
                players.Add((new RankedPlayer(reader.GetInt32(0), reader.GetString(1), reader.GetInt32(2),
                    MovesText.Parse(reader.GetString(3))), reader.GetBoolean(4)));
        }
        transaction.Commit();
        return (version, players);
    }

    public long ReadVersion()
    {
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var read = new NpgsqlCommand("SELECT version FROM ranking_version", connection);
        // The cast unboxes a long, so the column must be bigint and the table must hold a row.
        return (long)read.ExecuteScalar()!;
    }

    public override IReadOnlyList<RankedPlayer> ReadBest(int count)
    {
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        // Equal stars are ordered by lower id first, the same order AnswerCheck builds with its
        // (-stars, id) keys.
        using var command = new NpgsqlCommand(
            "SELECT id, nick, total_stars, moves FROM players WHERE counted ORDER BY total_stars DESC, id LIMIT $1", connection);
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = count });
        using var reader = command.ExecuteReader();
        return ReadPlayers(reader);
    }

    public override void Dispose()
    {
        _follower?.Dispose();
        // The follower is closed first because clearing the pools closes idle connections at once
        // but not those still in use.
        NpgsqlConnection.ClearAllPools();
        Run(_admin, $"DROP SCHEMA IF EXISTS {_schema} CASCADE");
    }

    private static void Run(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
