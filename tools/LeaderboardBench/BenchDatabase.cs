using System.Data.Common;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>The database the bench's servers run on: made fresh, filled with the bench's players
/// before the servers start, read straight to check their answers, removed at the end.</summary>
public abstract class BenchDatabase : IDisposable
{
    public static BenchDatabase Create(BenchOptions options) =>
        options.Postgres is { } connection ? new PostgresBenchDatabase(connection) : new SqliteBenchDatabase();

    /// <summary>The server's environment that chooses this database.</summary>
    public abstract IReadOnlyDictionary<string, string> ServerEnvironment { get; }

    /// <summary>Creates the schema as a server does, then writes every player at once.</summary>
    public abstract void Seed(BenchPlayers players);

    /// <summary>The best counted players, read straight from the database, as the servers rank them.</summary>
    public abstract IReadOnlyList<RankedPlayer> ReadBest(int count);

    public abstract void Dispose();

    /// <summary>The rows of (id, nick, total stars, moves) as players.</summary>
    protected static List<RankedPlayer> ReadPlayers(DbDataReader reader)
    {
        var players = new List<RankedPlayer>();
        while (reader.Read())
            players.Add(new RankedPlayer(reader.GetInt32(0), reader.GetString(1), reader.GetInt32(2), MovesText.Parse(reader.GetString(3))));
        return players;
    }
}
