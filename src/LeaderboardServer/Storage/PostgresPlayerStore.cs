using System.Data;
using Npgsql;
using NpgsqlTypes;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Protocol;

namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>
/// Players in PostgreSQL, shared by any number of server processes. Each change takes the next
/// number of one row, <c>ranking_version</c>, in the same statement that makes it, so the numbers
/// follow the order in which the changes commit; the statement then announces the change with
/// NOTIFY, carrying the player as stored, and every server LISTENs and applies the changes in
/// number order. Each request reads the current number along with its own row, so its answer
/// holds everything committed before it, wherever it was written.
/// </summary>
public sealed class PostgresPlayerStore : IPlayerStore, IAsyncDisposable
{
    /// <summary>SQLSTATE of a sequence that reached its maximum.</summary>
    private const string SequenceLimitReached = "2200H";

    private static readonly TimeSpan ReconnectPause = TimeSpan.FromSeconds(1);

    /// <summary>How long the listener waits for an announcement before it looks whether the store
    /// is closing: a wait that ends by itself never needs to be cancelled on the wire.</summary>
    private static readonly TimeSpan ListenSlice = TimeSpan.FromMilliseconds(100);

    /// <summary>The longest a closing store waits for its listener.</summary>
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private readonly NpgsqlDataSource _dataSource;
    private readonly ILogger _log;
    private readonly string _channel;
    private readonly CancellationTokenSource _stopping = new();
    private Task? _listening;

    /// <summary>Connects, and creates or updates the schema.</summary>
    public PostgresPlayerStore(string connectionString, ILogger log)
    {
        _log = log;
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        _dataSource = builder.Build();
        try
        {
            using var connection = _dataSource.OpenConnection();
            PostgresSchema.CheckEncoding(connection);
            PostgresSchema.CreateOrMigrate(connection);
            _channel = PostgresSchema.ChannelName(connection);
        }
        catch
        {
            _dataSource.Dispose();
            throw;
        }
    }

    /// <summary>The database as the log may show it: host, port and database, never the password.</summary>
    public static string Describe(string connectionString)
    {
        var parts = new NpgsqlConnectionStringBuilder(connectionString);
        return $"PostgreSQL {parts.Host}:{parts.Port}/{parts.Database}";
    }

    public async Task<Recorded> RecordAsync(PlayerScores scores, bool counted, SecretHash? secretHash)
    {
        var moves = MovesText.Join(scores.Moves);
        while (true)
        {
            await using var connection = await _dataSource.OpenConnectionAsync();
            var found = await LookUpAsync(connection, scores.Nick);
            if (found.Player is { } player)
            {
                if (!SecretHash.Opens(player.Secret, secretHash))
                    return new Recorded(RecordOutcome.NotOwner, found.Version,
                        new RankedPlayer(player.Id, scores.Nick, player.TotalStars, MovesText.Parse(player.Moves)));
                if (player.TotalStars == scores.TotalStars && player.Moves == moves && player.Counted == counted)
                    return new Recorded(RecordOutcome.Unchanged, found.Version,
                        new RankedPlayer(player.Id, scores.Nick, scores.TotalStars, scores.Moves));
                var change = await ChangeAsync(connection, PostgresStatements.Update, scores, moves, counted, secretHash);
                if (change is not null)
                    return new Recorded(RecordOutcome.Stored, change.Version, change.Player, change);
                // Another server changed the player in between: look again.
                continue;
            }
            if (!NickRules.IsValid(scores.Nick))
                return new Recorded(RecordOutcome.InvalidNick, found.Version, null);
            // Looked at first, so that a look-alike never uses up an id of the sequence.
            var skeleton = NickSkeleton.Of(scores.Nick);
            if (await LooksLikeAnotherAsync(connection, scores.Nick, skeleton))
                return new Recorded(RecordOutcome.LookAlike, found.Version, null);
            try
            {
                var added = await ChangeAsync(connection, PostgresStatements.Insert, scores, moves, counted, secretHash, skeleton);
                if (added is not null)
                    return new Recorded(RecordOutcome.Stored, added.Version, added.Player, added);
                // Another server added the same newcomer, or a look-alike, in between: look again.
            }
            catch (PostgresException error) when (error.SqlState == SequenceLimitReached)
            {
                // The id column is a 32-bit integer: its numbers are used up, and nothing was written.
                return new Recorded(RecordOutcome.Full, found.Version, null);
            }
        }
    }

    public async Task<Renamed> RenameAsync(string oldNick, string newNick, SecretHash? secretHash)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        if (oldNick != newNick)
        {
            try
            {
                await using var command = new NpgsqlCommand(PostgresStatements.Rename, connection);
                command.Parameters.Add(new NpgsqlParameter<string>("old", oldNick));
                command.Parameters.Add(new NpgsqlParameter<string>("new", newNick));
                command.Parameters.Add(new NpgsqlParameter<string>("skeleton", NickSkeleton.Of(newNick)));
                command.Parameters.Add(Secret(secretHash));
                command.Parameters.Add(Secret(SecretHash.BoundByRename(oldNick, newNick, secretHash), "bind"));
                command.Parameters.Add(new NpgsqlParameter<string>("channel", _channel));
                if (await ReadChangeAsync(command) is { } change)
                    return new Renamed(RenameOutcome.Renamed, change);
            }
            catch (PostgresException error) when (error.SqlState == PostgresErrorCodes.UniqueViolation)
            {
                return new Renamed(RenameOutcome.NickTaken);
            }
        }
        // Nothing renamed: tell why.
        var player = (await LookUpAsync(connection, oldNick)).Player;
        if (player is null)
            return new Renamed(RenameOutcome.UnknownPlayer);
        if (!SecretHash.Opens(player.Secret, secretHash))
            return new Renamed(RenameOutcome.NotOwner);
        if (oldNick != newNick)
            return new Renamed(RenameOutcome.NickTaken);
        return new Renamed(RenameOutcome.Renamed);
    }

    public async Task<Renamed> RegisterAsync(PlayerScores newcomer, SecretHash secretHash)
    {
        var moves = MovesText.Join(newcomer.Moves);
        while (true)
        {
            await using var connection = await _dataSource.OpenConnectionAsync();
            // Looked up first, so that a nick that is taken never uses up an id of the sequence.
            if ((await LookUpAsync(connection, newcomer.Nick)).Player is { } player)
                return new Renamed(secretHash.Matches(player.Secret) ? RenameOutcome.Registered : RenameOutcome.NickTaken);
            var skeleton = NickSkeleton.Of(newcomer.Nick);
            if (await LooksLikeAnotherAsync(connection, newcomer.Nick, skeleton))
                return new Renamed(RenameOutcome.NickTaken);
            try
            {
                if (await ChangeAsync(connection, PostgresStatements.Insert, newcomer, moves, counted: true, secretHash, skeleton) is { } added)
                    return new Renamed(RenameOutcome.Registered, added);
                // Another server gave the nick, or a look-alike, to a player in between: look again.
            }
            catch (PostgresException error) when (error.SqlState == SequenceLimitReached)
            {
                return new Renamed(RenameOutcome.Full);
            }
        }
    }

    public async Task<StoredRanking> ReadBestAsync(int count)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        // One snapshot of the database for both, so the number tells exactly which changes the list holds.
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead);
        await using var batch = new NpgsqlBatch(connection, transaction)
        {
            BatchCommands =
            {
                new NpgsqlBatchCommand(PostgresStatements.Version),
                new NpgsqlBatchCommand(PostgresStatements.Best) { Parameters = { new NpgsqlParameter<int> { TypedValue = count } } },
            },
        };
        var players = new List<RankedPlayer>(Math.Min(count, 1024));
        long version;
        await using (var reader = await batch.ExecuteReaderAsync())
        {
            await reader.ReadAsync();
            version = reader.GetInt64(0);
            await reader.NextResultAsync();
            while (await reader.ReadAsync())
                players.Add(new RankedPlayer(
                    reader.GetInt32(0), reader.GetString(1), reader.GetInt32(2), MovesText.Parse(reader.GetString(3))));
        }
        await transaction.CommitAsync();
        return new StoredRanking(version, players);
    }

    public void Follow(IChangeObserver observer)
    {
        if (_listening is not null)
            throw new InvalidOperationException("the store already has an observer");
        _listening = Task.Run(() => ListenAsync(observer, _stopping.Token));
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listening?.Wait(StopWait);
        _stopping.Dispose();
        _dataSource.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        _stopping.Cancel();
        if (_listening is not null)
            await Task.WhenAny(_listening, Task.Delay(StopWait));
        _stopping.Dispose();
        await _dataSource.DisposeAsync();
    }

    /// <summary>Passes on every change announced on the channel. When the link breaks (or anything
    /// else goes wrong here) it says so, and again once it listens anew, since changes made in
    /// between were not heard. Never throws: it ends when the store closes.</summary>
    private async Task ListenAsync(IChangeObserver observer, CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await using var connection = await _dataSource.OpenConnectionAsync(stopping);
                connection.Notification += (_, notification) =>
                {
                    if (PostgresStatements.TryParseChange(notification.Payload, out var change))
                        observer.Changed(change);
                    else
                        observer.Lost();
                };
                await using (var listen = new NpgsqlCommand($"LISTEN {_channel}", connection))
                    await listen.ExecuteNonQueryAsync(stopping);
                observer.Lost();
                while (!stopping.IsCancellationRequested)
                {
                    // A connection ended from the database's side may stop waiting at once, every time.
                    if (connection.FullState != ConnectionState.Open)
                        throw new IOException($"the listening connection is {connection.FullState}");
                    await connection.WaitAsync(ListenSlice);
                }
                return;
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception error)
            {
                observer.Lost();
                _log.LogWarning("Lost the link that hears other servers' changes ({Reason}); trying again", error.Message);
                try
                {
                    await Task.Delay(ReconnectPause, stopping);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private static async Task<(StoredPlayer? Player, long Version)> LookUpAsync(NpgsqlConnection connection, string nick)
    {
        await using var command = new NpgsqlCommand(PostgresStatements.LookUp, connection);
        command.Parameters.Add(new NpgsqlParameter<string>("nick", nick));
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        var version = reader.GetInt64(5);
        if (reader.IsDBNull(0))
            return (null, version);
        return (new StoredPlayer(reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2),
            reader.IsDBNull(3) ? null : (byte[])reader.GetValue(3), reader.GetBoolean(4)), version);
    }

    private static async Task<bool> LooksLikeAnotherAsync(NpgsqlConnection connection, string nick, string skeleton)
    {
        await using var command = new NpgsqlCommand(PostgresStatements.LookAlike, connection);
        command.Parameters.Add(new NpgsqlParameter<string>("nick", nick));
        command.Parameters.Add(new NpgsqlParameter<string>("skeleton", skeleton));
        return await command.ExecuteScalarAsync() is true;
    }

    /// <param name="skeleton">The nick's skeleton, for a statement that adds a player.</param>
    private async Task<PlayerChange?> ChangeAsync(NpgsqlConnection connection, string sql, PlayerScores scores,
        string moves, bool counted, SecretHash? secretHash, string? skeleton = null)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        command.Parameters.Add(new NpgsqlParameter<string>("nick", scores.Nick));
        if (skeleton is not null)
            command.Parameters.Add(new NpgsqlParameter<string>("skeleton", skeleton));
        command.Parameters.Add(new NpgsqlParameter<int>("stars", scores.TotalStars));
        command.Parameters.Add(new NpgsqlParameter<string>("moves", moves));
        command.Parameters.Add(new NpgsqlParameter<bool>("counted", counted));
        command.Parameters.Add(Secret(secretHash));
        command.Parameters.Add(new NpgsqlParameter<string>("channel", _channel));
        return await ReadChangeAsync(command);
    }

    private static NpgsqlParameter Secret(SecretHash? secretHash, string name = "secret") =>
        new(name, NpgsqlDbType.Bytea) { Value = (object?)secretHash?.Bytes ?? DBNull.Value };

    /// <summary>The change a statement of <see cref="PostgresStatements"/> made, or null when it changed nothing.</summary>
    private static async Task<PlayerChange?> ReadChangeAsync(NpgsqlCommand command)
    {
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
            return null;
        return new PlayerChange(
            reader.GetInt64(0),
            new RankedPlayer(reader.GetInt32(1), reader.GetString(2), reader.GetInt32(3),
                MovesText.Parse(reader.GetString(4))),
            reader.GetBoolean(5));
    }

    private sealed record StoredPlayer(int Id, int TotalStars, string Moves, byte[]? Secret, bool Counted);
}
