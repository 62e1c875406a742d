using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>
/// A schema of its own in the test database named by QUARTERTURN_TEST_POSTGRES (a connection
/// string whose role may create schemas). Without that variable the test is skipped, except in
/// CI (CI=true), where a missing database fails the test instead.
/// </summary>
public sealed class PostgresTestDatabase : TestDatabase
{
    public const string Variable = "QUARTERTURN_TEST_POSTGRES";

    private readonly string _admin;
    private readonly string _schema = "test_" + Guid.NewGuid().ToString("N");

    /// <summary>The schema's connection string without pooling, for the test's own reads and writes:
    /// a test that has ended leaves no idle connection behind.</summary>
    private readonly string _direct;

    public PostgresTestDatabase()
    {
        _admin = Environment.GetEnvironmentVariable(Variable) ?? "";
        if (_admin.Length == 0)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException($"CI runs the PostgreSQL tests: set {Variable} to the test database's connection string");
            Skip.If(true, $"PostgreSQL tests need {Variable}, a connection string of a database to test in (.ci/run sets it up)");
        }
        _admin = new NpgsqlConnectionStringBuilder(_admin) { Pooling = false }.ToString();
        Run(_admin, $"CREATE SCHEMA {_schema}");
        ConnectionString = new NpgsqlConnectionStringBuilder(_admin) { SearchPath = _schema, Pooling = true }.ToString();
        _direct = new NpgsqlConnectionStringBuilder(ConnectionString) { Pooling = false }.ToString();
    }

    /// <summary>The test database with this schema first on the search path, as the server gets it.</summary>
    public string ConnectionString { get; }


    public override string[] ServerOptions => ["--postgres", ConnectionString];

    public override IPlayerStore OpenStore() => new PostgresPlayerStore(ConnectionString, NullLogger.Instance);

    public override string Dump()
    {
        using var connection = new NpgsqlConnection(_direct);
        connection.Open();
        var dump = new StringBuilder();
        var tables = new List<string>();
        using (var schema = new NpgsqlCommand(
                   """
                   SELECT c.relkind::text, c.relname, coalesce(pg_get_indexdef(c.oid), '')
                   FROM pg_class c JOIN pg_namespace n ON n.oid = c.relnamespace
                   WHERE n.nspname = current_schema() ORDER BY 1, 2
                   """, connection))
        using (var reader = schema.ExecuteReader())
        {
            while (reader.Read())
            {
                dump.AppendLine($"{reader.GetString(0)} {reader.GetString(1)}: {reader.GetString(2)}");
                if (reader.GetString(0) is "r" or "S")
                    tables.Add(reader.GetString(1));
            }
        }
        foreach (var table in tables)
        {
            using var rows = new NpgsqlCommand($"SELECT * FROM \"{table}\" ORDER BY 1", connection);
            using var reader = rows.ExecuteReader();
            AppendRows(dump, table, reader);
        }
        return dump.ToString();
    }

    public override void Execute(string sql) => Run(_direct, sql);

    public override void SetNextPlayerId(long id)
    {
        using var connection = new NpgsqlConnection(_direct);
        connection.Open();
        using var command = new NpgsqlCommand("SELECT setval(pg_get_serial_sequence('players', 'id'), $1)", connection);
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = id - 1 });
        command.ExecuteNonQuery();
    }

    public override void Dispose()
    {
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
