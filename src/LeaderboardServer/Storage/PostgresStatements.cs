using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>
/// The SQL of <see cref="PostgresPlayerStore"/>, every value a parameter. A statement that
/// changes a player takes the next version in the same transaction, announces the change on the
/// channel and returns it as (version, id, nick, total stars, moves); it returns no row when it
/// changed nothing. The player's row is locked before the version row, in every statement.
/// </summary>
internal static class PostgresStatements
{
    /// <summary>The player (null columns for a newcomer) and the version, read together.</summary>
    public const string LookUp =
        """
        SELECT p.id, p.total_stars, p.moves, p.secret_hash, v.version
        FROM ranking_version v LEFT JOIN players p ON p.nick = @nick
        """;

    public const string Update =
        """
        WITH changed AS (
            UPDATE players SET total_stars = @stars, moves = @moves, secret_hash = coalesce(secret_hash, @secret)
            WHERE nick = @nick AND (secret_hash IS NULL OR secret_hash = @secret)
                AND (total_stars <> @stars OR moves <> @moves)
            RETURNING id, nick, total_stars, moves
        )
        """ + Announce;

    /// <summary>A newcomer; no row when another server added the same nick first.</summary>
    public const string Insert =
        """
        WITH changed AS (
            INSERT INTO players (nick, total_stars, moves, secret_hash) VALUES (@nick, @stars, @moves, @secret)
            ON CONFLICT (nick) DO NOTHING
            RETURNING id, nick, total_stars, moves
        )
        """ + Announce;

    public const string Rename =
        """
        WITH changed AS (
            UPDATE players SET nick = @new, secret_hash = coalesce(secret_hash, @secret)
            WHERE nick = @old AND (secret_hash IS NULL OR secret_hash = @secret)
            RETURNING id, nick, total_stars, moves
        )
        """ + Announce;

    /// <summary>Binds a player to a secret when it has none; not a change of the ranking.</summary>
    public const string Bind = "UPDATE players SET secret_hash = @secret WHERE nick = @nick AND secret_hash IS NULL";

    public const string Version = "SELECT version FROM ranking_version";

    public const string Best =
        "SELECT id, nick, total_stars, moves FROM players ORDER BY total_stars DESC, id LIMIT $1";

    /// <summary>Follows a CTE "changed" of at most one row.</summary>
    private const string Announce =
        """
        , counted AS (
            UPDATE ranking_version SET version = version + 1
            WHERE EXISTS (SELECT FROM changed)
            RETURNING version
        )
        SELECT counted.version, changed.id, changed.nick, changed.total_stars, changed.moves,
               pg_notify(@channel, concat_ws('|', counted.version, changed.id, changed.total_stars, changed.moves, changed.nick))::text
        FROM changed, counted
        """;

    /// <summary>Reads an announcement: "version|id|total stars|moves|nick" (a nick holds no "|").</summary>
    public static bool TryParseChange(string payload, [NotNullWhen(true)] out PlayerChange? change)
    {
        change = null;
        var fields = payload.Split('|', 5);
        if (fields.Length != 5
            || !long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var stars))
            return false;
        change = new PlayerChange(version, new RankedPlayer(id, fields[4], stars, ParseMoves(fields[3])));
        return true;
    }

    public static int[] ParseMoves(string text)
    {
        var moves = new int[text.AsSpan().Count(',') + 1];
        var index = 0;
        foreach (var range in text.AsSpan().Split(','))
            moves[index++] = int.Parse(text.AsSpan(range), NumberStyles.None, CultureInfo.InvariantCulture);
        return moves;
    }
}
