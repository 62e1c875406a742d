using System.Data.Common;
using System.Text;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>A fresh, empty database of one kind for one test, removed afterwards.</summary>
public abstract class TestDatabase : IDisposable
{
    public static TestDatabase Create(DatabaseKind storage) => storage switch
    {
        DatabaseKind.Sqlite => new SqliteTestDatabase(),
        _ => new PostgresTestDatabase(),
    };

    /// <summary>The server options that choose this database.</summary>
    public abstract string[] ServerOptions { get; }

    /// <summary>A store on this database, as the server opens it.</summary>
    public abstract IPlayerStore OpenStore();

    /// <summary>Every table with its definition and all its rows, and where the ids stand, read
    /// straight from the database: equal dumps mean nothing was written.</summary>
    public abstract string Dump();

    /// <summary>Runs SQL straight on the database, as an operator would.</summary>
    public abstract void Execute(string sql);

    /// <summary>Makes <paramref name="id"/> the id the next newcomer gets.</summary>
    public abstract void SetNextPlayerId(long id);

    public abstract void Dispose();

    /// <summary>Each row as "table: value value …", blobs in hexadecimal.</summary>
    protected static void AppendRows(StringBuilder dump, string table, DbDataReader reader)
    {
        while (reader.Read())
        {
            dump.Append(table).Append(':');
            for (var column = 0; column < reader.FieldCount; column++)
                dump.Append(' ').Append(reader.GetValue(column) is byte[] bytes ? Convert.ToHexString(bytes) : reader.GetValue(column));
            dump.AppendLine();
        }
    }
}
