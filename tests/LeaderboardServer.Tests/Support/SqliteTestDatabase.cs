/*
 * Keeps one SQLite file in a temporary folder of its own and gives tests two ways to it: the
 * server's path, through the options or a store, and direct connections for dumping and changing
 * data. The direct connections are unpooled, so no idle one keeps the file open when Dispose
 * deletes the folder. Dispose therefore belongs after the server on this file has stopped.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>A database file in a temporary folder.</summary>
public sealed class SqliteTestDatabase : TestDatabase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("leaderboard-tests-").FullName;

    public string Path => System.IO.Path.Combine(_folder, "leaderboard.db");

    public override string[] ServerOptions => ["--db", Path];

    public override IPlayerStore OpenStore() => new SqlitePlayerStore(Path);

    public override string Dump()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        var dump = new StringBuilder();
        var tables = new List<string>();
        using (var schema = connection.CreateCommand())
        {
            schema.CommandText = "SELECT type, name, sql FROM sqlite_master ORDER BY type, name";
            using var reader = schema.ExecuteReader();
            while (reader.Read())
            {
                // SQLite stores no SQL text for the indexes it creates itself, so the column can
                // be null.
                dump.AppendLine($"{reader.GetString(0)} {reader.GetString(1)}: {(reader.IsDBNull(2) ? "" : reader.GetString(2))}");
                // The list includes sqlite_sequence when it exists, so the dump also shows the id
                // counters.
                if (reader.GetString(0) == "table")
                    tables.Add(reader.GetString(1));
            }
        }
        foreach (var table in tables)
        {
            using var rows = connection.CreateCommand();
            rows.CommandText = $"SELECT * FROM \"{table}\" ORDER BY rowid";
            using var reader = rows.ExecuteReader();
            AppendRows(dump, table, reader);
        }
        return dump.ToString();
    }

    public override void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The sequence holds the last id given out, so 100 as the next id is stored as 99. The UPDATE
    /// only changes a row that is already there.
    /// </summary>
    public override void SetNextPlayerId(long id) =>
        Execute($"UPDATE sqlite_sequence SET seq = {id - 1} WHERE name = 'players'");

    public override void Dispose() => Directory.Delete(_folder, recursive: true);
}
