/*
 * Starts the server against PostgreSQL with a wrong encoding on either side, the client connection
 * or the database itself, and expects a refusal that explains itself and leaves the database
 * untouched. StartError turns the refusal into its message, and Run executes the administrative
 * SQL that creates and drops the temporary database.
 */
using Npgsql;
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>A PostgreSQL database or connection that is not UTF-8 would fail every request that
/// carries a character its encoding lacks: the server refuses to start on it.</summary>
public sealed class DatabaseEncodingTests
{
    [SkippableTheory]
    [InlineData("Client Encoding=LATIN1")]
    public void A_connection_that_does_not_talk_utf_8_stops_the_start_with_a_message(string setting)
    {
        using var database = new PostgresTestDatabase();
        // The dump is compared again after the refusal, to show that the failed start wrote
        // nothing.
        var before = database.Dump();

        var error = StartError(database.ConnectionString + ";" + setting);

        Assert.NotNull(error);
        Assert.Contains("the leaderboard needs UTF8", error);
        Assert.Contains("Client Encoding", error);
        Assert.Equal(before, database.Dump());
    }

    [SkippableTheory]
    [InlineData("LATIN1")]
    [InlineData("SQL_ASCII")]
    public void A_database_that_does_not_keep_its_text_in_utf_8_stops_the_start_with_a_message(string encoding)
    {
        using var database = new PostgresTestDatabase();
        // The name goes into the SQL unquoted, where PostgreSQL folds it to lower case and allows
        // no hyphens; hence the lowered encoding and the "N" format. The Guid keeps parallel or
        // repeated runs apart.
        var name = "quarterturn_" + encoding.ToLowerInvariant() + "_" + Guid.NewGuid().ToString("N");
        var admin = new NpgsqlConnectionStringBuilder(database.ConnectionString) { SearchPath = null, Pooling = false };
        try
        {
            // PostgreSQL accepts an encoding that differs from the template's only when copying
            // template0, and the C locale goes with any encoding.
            Run(admin.ConnectionString, $"CREATE DATABASE {name} ENCODING '{encoding}' LC_COLLATE 'C' LC_CTYPE 'C' TEMPLATE template0");
        }
        catch (PostgresException error) when (error.SqlState == PostgresErrorCodes.InsufficientPrivilege
                                              && Environment.GetEnvironmentVariable("CI") != "true")
        {
            Skip.If(true, $"the role of {PostgresTestDatabase.Variable} may not create databases (.ci/run lets it)");
        }
        var other = new NpgsqlConnectionStringBuilder(admin.ConnectionString) { Database = name };
        try
        {
            var error = StartError(other.ConnectionString);

            Assert.NotNull(error);
            Assert.Contains($"the database keeps its text in {encoding}, and the leaderboard needs UTF8", error);
            using var connection = new NpgsqlConnection(other.ConnectionString);
            connection.Open();
            using var tables = new NpgsqlCommand("SELECT count(*) FROM pg_tables WHERE schemaname = 'public'", connection);
            // No table in the public schema means the refusal came before any were created there.
            // count(*) is a bigint, hence the long zero.
            Assert.Equal(0L, tables.ExecuteScalar());
        }
        finally
        {
            // FORCE ends connections still open to the database, which would otherwise make the
            // drop fail.
            Run(admin.ConnectionString, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
        }
    }

    private static void Run(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Builds the server as its start does; what stopped it, or null when it would have run.</summary>
    private static string? StartError(string connection)
    {
        try
        {
            // Port 0 asks for any free port. The application is built and disposed but not run, so
            // the encoding check must happen during Build.
            using var app = (IDisposable)LeaderboardApp.Build(ServerOptions.Parse(["--urls", "http://127.0.0.1:0", "--postgres", connection]));
            return null;
        }
        catch (InvalidDataException error)
        {
            // Only InvalidDataException counts as a refusal; any other exception reaches the test
            // and fails it.
            return error.Message;
        }
    }
}
