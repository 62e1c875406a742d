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
        SELECT p.id, p.total_stars, p.moves, p.secret_hash, p.counted, v.version
        FROM ranking_version v LEFT JOIN players p ON p.nick = @nick
        """;

    public const string Update =
        """
        WITH changed AS (
            UPDATE players SET total_stars = @stars, moves = @moves, counted = @counted
            WHERE nick = @nick AND (secret_hash IS NULL OR secret_hash = @secret)
                AND (total_stars <> @stars OR moves <> @moves OR counted <> @counted)
            RETURNING id, nick, total_stars, moves, counted
        )
        """ + Announce;

    /// <summary>A newcomer; no row when another player has the nick, or one that looks the same
    /// (another server may have added it first).</summary>
    public const string Insert =
        """
        WITH changed AS (
            INSERT INTO players (nick, skeleton, total_stars, moves, counted, secret_hash)
            VALUES (@nick, @skeleton, @stars, @moves, @counted, @secret)
            ON CONFLICT DO NOTHING
            RETURNING id, nick, total_stars, moves, counted
        )
        """ + Announce;

    public const string Rename =
        """
        WITH changed AS (
            UPDATE players SET nick = @new, skeleton = @skeleton, secret_hash = coalesce(secret_hash, @bind)
            WHERE nick = @old AND (secret_hash IS NULL OR secret_hash = @secret)
            RETURNING id, nick, total_stars, moves, counted
        )
        """ + Announce;


    public const string Version = "SELECT version FROM ranking_version";

    /// <summary>Whether a player with another nick looks the same as @nick.</summary>
    public const string LookAlike = "SELECT EXISTS (SELECT FROM players WHERE skeleton = @skeleton AND nick <> @nick)";

    public const string Best =
        "SELECT id, nick, total_stars, moves FROM players WHERE counted ORDER BY total_stars DESC, id LIMIT $1";

    /// <summary>Follows a CTE "changed" of at most one row.</summary>
    private const string Announce =
        """
        , numbered AS (
            UPDATE ranking_version SET version = version + 1
            WHERE EXISTS (SELECT FROM changed)
            RETURNING version
        )
        SELECT numbered.version, changed.id, changed.nick, changed.total_stars, changed.moves, changed.counted,
               pg_notify(@channel, concat_ws('|', numbered.version, changed.id, changed.counted::integer,
                   changed.total_stars, changed.moves, changed.nick))::text
        FROM changed, numbered
        """;

    /// <summary>Reads an announcement: "version|id|counted (1 or 0)|total stars|moves|nick" (a nick holds no "|").</summary>
    public static bool TryParseChange(string payload, [NotNullWhen(true)] out PlayerChange? change)
    {
        change = null;
        var fields = payload.Split('|', 6);
        if (fields.Length != 6
            || !long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || fields[2] is not ("0" or "1")
            || !int.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out var stars))
            return false;
        change = new PlayerChange(version, new RankedPlayer(id, fields[5], stars, MovesText.Parse(fields[4])), fields[2] == "1");
        return true;
    }
}
