using Microsoft.Extensions.Logging.Abstractions;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>
/// Records players and hands out the ranking answer. The answer in hand is carried over from
/// change to change in version order, whether the change came through this server or another
/// one on the same database; when a change alone cannot tell the new order, or a change is
/// missing for too long, the next request reads the ranking from the store once and every
/// request waiting meanwhile shares it. Requests wait asynchronously, so that waiting holds no thread.
/// </summary>
public sealed class Leaderboard : IChangeObserver
{
    /// <summary>How long a request waits for a change that another server has stored but this
    /// one has not heard of yet, before it reads the ranking from the store instead.</summary>
    public static readonly TimeSpan MissingChangeWait = TimeSpan.FromMilliseconds(250);

    /// <summary>Most changes kept while no answer can take them (none built yet, or one that only the
    /// store can renew); beyond that they are dropped, and the next request reads the store.</summary>
    private const int MaxPendingChanges = 100_000;

    /// <summary>The best moves of a player who has won no level yet.</summary>
    private static readonly int[] NoMoves = new int[PlayerRules.LevelCount];

    private readonly IPlayerStore _store;
    private readonly int _maxPlayers;
    private readonly ScoreCheck _check;
    private readonly ILogger _log;
    private readonly Lock _lock = new();
    private readonly SemaphoreSlim _rebuildGate = new(1, 1);
    private readonly SortedDictionary<long, PlayerChange> _pending = [];
    private RankingSnapshot? _answer;
    private bool _stale = true;
    private TaskCompletionSource _published = NewSignal();

    public Leaderboard(IPlayerStore store, int maxPlayers, ScoreCheck? check = null, ILogger? log = null)
    {
        _store = store;
        _maxPlayers = maxPlayers;
        _check = check ?? ScoreCheck.None;
        _log = log ?? NullLogger.Instance;
        store.Follow(this);
    }

    /// <summary>Records the sender, then answers both rankings as they stand with it recorded
    /// (or as they stand, for a nick that another secret owns); no answer when the sender is a
    /// newcomer for whom no id is left, whose nick looks like another player's, or whose nick
    /// breaks the rules that newcomers follow. Scores that
    /// cannot be true are kept but not ranked, and the request is answered all the same.</summary>
    public async Task<RecordedAnswer> RecordAsync(PlayerScores scores, SecretHash? secretHash = null)
    {
        var whyNot = _check.WhyNotBelievable(scores);
        var recorded = await _store.RecordAsync(scores, counted: whyNot is null, secretHash);
        if (recorded.Outcome is RecordOutcome.Full or RecordOutcome.LookAlike or RecordOutcome.InvalidNick)
            return new RecordedAnswer(recorded.Outcome, null);
        if (recorded.Change is { } change)
        {
            if (whyNot is not null)
                _log.LogWarning("Scores of player {Id} ({Nick}) stored but not counted: {Reason}",
                    change.Player.Id, change.Player.Nick, whyNot);
            Changed(change);
        }
        var answer = await AnswerAtLeastAsync(recorded.Version);
        // The game cannot read a ranking without players: while nobody is ranked, a sender whose
        // scores are not counted is answered with itself.
        return new RecordedAnswer(recorded.Outcome, answer.IsEmpty && recorded.Player is { } sender
            ? RankingAnswer.Join([RankingAnswer.Records.Of(sender)])
            : answer.Bytes);
    }

    /// <summary>Renames the player <paramref name="oldNick"/>. A sender whose secret does not own
    /// that player, or for which no player has that nick, is not that player: it may be a second
    /// installation that drew the same generated nick, whose scores can never be recorded under
    /// it. That player stays as it is, and the sender becomes a newcomer under
    /// <paramref name="newNick"/>, bound to its secret, with no scores until its next GetScores.
    /// A sender without a secret is refused as before.</summary>
    public async Task<RenameOutcome> RenameAsync(string oldNick, string newNick, SecretHash? secretHash = null)
    {
        var renamed = await _store.RenameAsync(oldNick, newNick, secretHash);
        if (secretHash is not null && renamed.Outcome is RenameOutcome.NotOwner or RenameOutcome.UnknownPlayer)
            renamed = await _store.RegisterAsync(new PlayerScores(newNick, 0, NoMoves), secretHash);
        if (renamed.Change is { } change)
            Changed(change);
        return renamed.Outcome;
    }

    public void Changed(PlayerChange change)
    {
        lock (_lock)
        {
            if (_answer is not null && change.Version <= _answer.Version)
                return;
            if (_pending.Count >= MaxPendingChanges)
            {
                _pending.Clear();
                MarkStale();
            }
            _pending.TryAdd(change.Version, change);
            CarryOver();
        }
    }

    public void Lost()
    {
        lock (_lock)
            MarkStale();
    }

    private async ValueTask<RankingSnapshot> AnswerAtLeastAsync(long version)
    {
        while (true)
        {
            Task published;
            bool stale;
            lock (_lock)
            {
                if (_answer is not null && _answer.Version >= version)
                    return _answer;
                stale = _stale;
                published = _published.Task;
            }
            if (stale)
            {
                await RebuildAsync(version);
                continue;
            }
            // The change is stored but on its way to this server: wait for it, not for long.
            try
            {
                await published.WaitAsync(MissingChangeWait);
            }
            catch (TimeoutException)
            {
                lock (_lock)
                {
                    if (_answer is null || _answer.Version < version)
                        MarkStale();
                }
            }
        }
    }

    private async Task RebuildAsync(long version)
    {
        await _rebuildGate.WaitAsync();
        try
        {
            lock (_lock)
            {
                if (!_stale || _answer is not null && _answer.Version >= version)
                    return;
            }
            var stored = await _store.ReadBestAsync(_maxPlayers);
            lock (_lock)
            {
                // An answer carried over past what was read is newer; otherwise what was read holds.
                if (_answer is not null && stored.Version < _answer.Version)
                    return;
                _stale = false;
                Publish(RankingSnapshot.FromStore(stored, _maxPlayers));
                CarryOver();
            }
        }
        finally
        {
            _rebuildGate.Release();
        }
    }

    /// <summary>Applies the waiting changes that follow the answer in hand without a gap.</summary>
    private void CarryOver()
    {
        while (!_stale && _answer is not null && _pending.TryGetValue(_answer.Version + 1, out var change))
        {
            var next = _answer.After(change);
            if (next is null)
            {
                MarkStale();
                return;
            }
            Publish(next);
        }
    }

    /// <summary>Called inside the lock.</summary>
    private void Publish(RankingSnapshot next)
    {
        _answer = next;
        foreach (var old in _pending.Keys.TakeWhile(key => key <= next.Version).ToList())
            _pending.Remove(old);
        Signal();
    }

    private void MarkStale()
    {
        _stale = true;
        Signal();
    }

    private void Signal()
    {
        var published = _published;
        _published = NewSignal();
        published.TrySetResult();
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
