using System.Globalization;
using Microsoft.Data.Sqlite;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Protocol;

namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>
/// Players in one SQLite file (WAL mode), for one server process: the versions of the changes
/// are counted in memory from its start. One connection writes and one reads, each behind
/// its own lock, with its statements prepared once; readers never wait for the writer.
/// A third connection copies the log back into the database file every second, so that a
/// write rarely has to wait for that copy and its flush to disk; the writer does it itself
/// only when the log has grown long under a steady stream of writes.
/// </summary>
public sealed class SqlitePlayerStore : IPlayerStore
{
    /// <summary>The steps from each schema version to the next; the file's version is their count.</summary>
    private static readonly string[] SchemaSteps =
    [
        """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            nick TEXT NOT NULL UNIQUE,
            total_stars INTEGER NOT NULL,
            moves TEXT NOT NULL
        );
        CREATE INDEX players_by_rank ON players (total_stars DESC, id);
        """,
        "ALTER TABLE players ADD COLUMN secret_hash BLOB;",
        """
        ALTER TABLE players ADD COLUMN counted INTEGER NOT NULL DEFAULT 1;
        DROP INDEX players_by_rank;
        CREATE INDEX players_by_rank ON players (total_stars DESC, id) WHERE counted = 1;
        """,
        // Filled in by FillSkeletons before the index is made.
        "ALTER TABLE players ADD COLUMN skeleton TEXT;",
    ];

    /// <summary>The schema version whose step adds the skeletons.</summary>
    private const int SkeletonVersion = 4;

    private const int WriterCheckpointPages = 10_000;
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);

    private readonly Lock _writeLock = new();
    private readonly Lock _readLock = new();
    private readonly SqliteConnection _writer;
    private readonly SqliteConnection _reader;
    private readonly SqliteConnection _checkpointer;
    private readonly Lock _checkpointLock = new();
    private readonly Timer _checkpoints;
    private readonly SqliteCommand _lookUp;
    private readonly SqliteCommand _update;
    private readonly SqliteCommand _insert;
    private readonly SqliteCommand _nextId;
    private readonly SqliteCommand _rename;
    private readonly SqliteCommand _taken;
    private readonly SqliteCommand _top;
    private long _version;
    private IChangeObserver? _observer;

    /// <summary>Opens (and on first start creates) the database file.</summary>
    public SqlitePlayerStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();

        _writer = new SqliteConnection(connectionString);
        _reader = new SqliteConnection(connectionString);
        _checkpointer = new SqliteConnection(connectionString);
        try
        {
            _writer.Open();
            Execute(_writer,
                $"PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = {WriterCheckpointPages};");
            CreateSchema(_writer);
            _reader.Open();
            Execute(_reader, "PRAGMA query_only = ON;");
            _checkpointer.Open();

            _lookUp = Prepare(_writer,
                "SELECT id, total_stars, moves, secret_hash, counted FROM players WHERE nick = $nick", "$nick");
            // A returning player is updated in place: an insert that ends in an update would
            // still use up an id of the sequence.
            _update = Prepare(_writer,
                """
                UPDATE players SET total_stars = $stars, moves = $moves, counted = $counted
                WHERE id = $id
                """,
                "$id", "$stars", "$moves", "$counted");
            _insert = Prepare(_writer,
                """
                INSERT INTO players (nick, skeleton, total_stars, moves, counted, secret_hash)
                VALUES ($nick, $skeleton, $stars, $moves, $counted, $secret)
                RETURNING id
                """,
                "$nick", "$skeleton", "$stars", "$moves", "$counted", "$secret");
            _nextId = Prepare(_writer,
                """
                SELECT max(coalesce((SELECT seq FROM sqlite_sequence WHERE name = 'players'), 0),
                           coalesce((SELECT max(id) FROM players), 0)) + 1
                """);
            _rename = Prepare(_writer,
                "UPDATE players SET nick = $new, skeleton = $skeleton, secret_hash = coalesce(secret_hash, $secret) WHERE id = $id",
                "$id", "$new", "$skeleton", "$secret");
            _taken = Prepare(_writer,
                "SELECT EXISTS (SELECT 1 FROM players WHERE (nick = $nick OR skeleton = $skeleton) AND id <> $id)",
                "$nick", "$skeleton", "$id");
            _top = Prepare(_reader,
                "SELECT id, nick, total_stars, moves FROM players WHERE counted = 1 ORDER BY total_stars DESC, id LIMIT $count",
                "$count");
        }
        catch
        {
            _writer.Dispose();
            _reader.Dispose();
            _checkpointer.Dispose();
            throw;
        }
        _checkpoints = new Timer(_ => Checkpoint(), null, CheckpointPeriod, CheckpointPeriod);
    }

    public Task<Recorded> RecordAsync(PlayerScores scores, bool counted, SecretHash? secretHash)
    {
        lock (_writeLock)
            return Task.FromResult(Record(scores, counted, secretHash));
    }

    public Task<StoredRanking> ReadBestAsync(int count)
    {
        lock (_readLock)
        {
            // Every change up to this version is stored before the version moves on, so the query
            // sees at least all of them; a later change it sees as well applies again to the same result.
            var version = Interlocked.Read(ref _version);
            _top.Parameters[0].Value = count;
            var players = new List<RankedPlayer>(Math.Min(count, 1024));
            using var reader = _top.ExecuteReader();
            while (reader.Read())
                players.Add(new RankedPlayer(
                    reader.GetInt32(0), reader.GetString(1), reader.GetInt32(2), MovesText.Parse(reader.GetString(3))));
            return Task.FromResult(new StoredRanking(version, players));
        }
    }

    public Task<Renamed> RenameAsync(string oldNick, string newNick, SecretHash? secretHash)
    {
        lock (_writeLock)
            return Task.FromResult(Rename(oldNick, newNick, secretHash));
    }

    public Task<Renamed> RegisterAsync(PlayerScores newcomer, SecretHash secretHash)
    {
        lock (_writeLock)
            return Task.FromResult(Register(newcomer, secretHash));
    }

    public void Follow(IChangeObserver observer) => _observer = observer;

    public void Dispose()
    {
        using (var stopped = new ManualResetEvent(false))
        {
            if (_checkpoints.Dispose(stopped))
                stopped.WaitOne();
        }
        lock (_checkpointLock)
        lock (_writeLock)
        lock (_readLock)
        {
            _checkpointer.Dispose();
            _lookUp.Dispose();
            _update.Dispose();
            _insert.Dispose();
            _nextId.Dispose();
            _rename.Dispose();
            _taken.Dispose();
            _top.Dispose();
            _writer.Dispose();
            _reader.Dispose();
        }
    }

    private void Checkpoint()
    {
        if (!_checkpointLock.TryEnter())
            return;
        try
        {
            Execute(_checkpointer, "PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteException)
        {
            // The database is busy or the disk failed for a moment; the next tick tries again,
            // and the writer checkpoints by itself once the log is long.
        }
        finally
        {
            _checkpointLock.Exit();
        }
    }

    private Recorded Record(PlayerScores scores, bool counted, SecretHash? secretHash)
    {
        var moves = MovesText.Join(scores.Moves);
        if (LookUp(scores.Nick) is not { } found)
        {
            if (!NickRules.IsValid(scores.Nick))
                return new Recorded(RecordOutcome.InvalidNick, _version, null);
            var skeleton = NickSkeleton.Of(scores.Nick);
            if (Taken(scores.Nick, skeleton, NoPlayer))
                return new Recorded(RecordOutcome.LookAlike, _version, null);
            if (IdsUsedUp())
                return new Recorded(RecordOutcome.Full, _version, null);
            var id = (long)Run(_insert, scores.Nick, skeleton, scores.TotalStars, moves, counted, secretHash?.Bytes)!;
            return Stored(new RankedPlayer((int)id, scores.Nick, scores.TotalStars, scores.Moves), counted);
        }
        if (!SecretHash.Opens(found.Secret, secretHash))
            return new Recorded(RecordOutcome.NotOwner, _version,
                new RankedPlayer(found.Id, scores.Nick, found.TotalStars, MovesText.Parse(found.Moves)));
        if (found.TotalStars == scores.TotalStars && found.Moves == moves && found.Counted == counted)
            return new Recorded(RecordOutcome.Unchanged, _version, new RankedPlayer(found.Id, scores.Nick, scores.TotalStars, scores.Moves));
        Run(_update, found.Id, scores.TotalStars, moves, counted);
        return Stored(new RankedPlayer(found.Id, scores.Nick, scores.TotalStars, scores.Moves), counted);
    }

    private Renamed Rename(string oldNick, string newNick, SecretHash? secretHash)
    {
        if (LookUp(oldNick) is not { } found)
            return new Renamed(RenameOutcome.UnknownPlayer);
        if (!SecretHash.Opens(found.Secret, secretHash))
            return new Renamed(RenameOutcome.NotOwner);
        if (oldNick == newNick)
            return new Renamed(RenameOutcome.Renamed);
        var skeleton = NickSkeleton.Of(newNick);
        if (Taken(newNick, skeleton, found.Id))
            return new Renamed(RenameOutcome.NickTaken);
        Run(_rename, found.Id, newNick, skeleton, SecretHash.BoundByRename(oldNick, newNick, secretHash)?.Bytes);
        return new Renamed(RenameOutcome.Renamed,
            Advance(new RankedPlayer(found.Id, newNick, found.TotalStars, MovesText.Parse(found.Moves)), found.Counted));
    }

    private Renamed Register(PlayerScores newcomer, SecretHash secretHash)
    {
        if (LookUp(newcomer.Nick) is { } found)
            return new Renamed(secretHash.Matches(found.Secret) ? RenameOutcome.Registered : RenameOutcome.NickTaken);
        var skeleton = NickSkeleton.Of(newcomer.Nick);
        if (Taken(newcomer.Nick, skeleton, NoPlayer))
            return new Renamed(RenameOutcome.NickTaken);
        if (IdsUsedUp())
            return new Renamed(RenameOutcome.Full);
        var id = (long)Run(_insert, newcomer.Nick, skeleton, newcomer.TotalStars, MovesText.Join(newcomer.Moves), true, secretHash.Bytes)!;
        return new Renamed(RenameOutcome.Registered,
            Advance(new RankedPlayer((int)id, newcomer.Nick, newcomer.TotalStars, newcomer.Moves), counted: true));
    }

    /// <summary>Ids are read by the game as 32-bit numbers: true when the next newcomer's id would
    /// leave that range, so that it is refused before anything is written.</summary>
    private bool IdsUsedUp() => Convert.ToInt64(_nextId.ExecuteScalar(), CultureInfo.InvariantCulture) > int.MaxValue;

    private StoredPlayer? LookUp(string nick)
    {
        _lookUp.Parameters[0].Value = nick;
        using var reader = _lookUp.ExecuteReader();
        if (!reader.Read())
            return null;
        return new StoredPlayer(reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2),
            reader.IsDBNull(3) ? null : (byte[])reader.GetValue(3), reader.GetBoolean(4));
    }

    private Recorded Stored(RankedPlayer player, bool counted)
    {
        var change = Advance(player, counted);
        return new Recorded(RecordOutcome.Stored, change.Version, player, change);
    }

    /// <summary>Called inside the write lock once a change is stored: it takes the next version
    /// and goes to the observer, so that the observer sees the changes in order.</summary>
    private PlayerChange Advance(RankedPlayer player, bool counted)
    {
        var change = new PlayerChange(Interlocked.Increment(ref _version), player, counted);
        _observer?.Changed(change);
        return change;
    }

    private static object? Run(SqliteCommand command, params object?[] values)
    {
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i] ?? DBNull.Value;
        return command.ExecuteScalar();
    }

    /// <summary>True when a player other than <paramref name="id"/> has the nick, or one that looks the same.</summary>
    private bool Taken(string nick, string skeleton, int id) =>
        Convert.ToInt64(Run(_taken, nick, skeleton, id), CultureInfo.InvariantCulture) != 0;

    /// <summary>Creates the schema in a new file, or brings an older one up to date, one step at a time.</summary>
    private static void CreateSchema(SqliteConnection connection)
    {
        using var version = connection.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        var found = Convert.ToInt32(version.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (found > SchemaSteps.Length || found < 0)
            throw new InvalidDataException($"unknown leaderboard database version {found}");
        for (var step = found; step < SchemaSteps.Length; step++)
        {
            Execute(connection, $"BEGIN; {SchemaSteps[step]}");
            if (step + 1 == SkeletonVersion)
                FillSkeletons(connection);
            Execute(connection, $"PRAGMA user_version = {step + 1}; COMMIT;");
        }
    }

    /// <summary>Gives the players of an earlier version their skeletons, in arrival order: of players
    /// that look the same (such as "alice" and "Alice"), the earliest keeps the look and the others
    /// none, so that they go on playing under their nicks while no newcomer can take the look.</summary>
    private static void FillSkeletons(SqliteConnection connection)
    {
        var players = new List<(long Id, string Nick)>();
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT id, nick FROM players ORDER BY id";
            using var reader = read.ExecuteReader();
            while (reader.Read())
                players.Add((reader.GetInt64(0), reader.GetString(1)));
        }
        using var write = Prepare(connection, "UPDATE players SET skeleton = $skeleton WHERE id = $id", "$skeleton", "$id");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, nick) in players)
        {
            var skeleton = NickSkeleton.Of(nick);
            if (seen.Add(skeleton))
                Run(write, skeleton, id);
        }
        Execute(connection, "CREATE UNIQUE INDEX players_by_skeleton ON players (skeleton);");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private sealed record StoredPlayer(int Id, int TotalStars, string Moves, byte[]? Secret, bool Counted);

    /// <summary>No player has this id: the newcomer in <see cref="Taken"/>.</summary>
    private const int NoPlayer = 0;
}
