using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>
/// Records players and hands out the ranking answer. Each change moves the version on; when the
/// answer in hand is up to date it is carried over to the new version in memory, otherwise the
/// next request builds it from the store once and every request waiting meanwhile shares it.
/// Requests wait for each other asynchronously, so that waiting holds no thread.
/// </summary>
public sealed class Leaderboard(IPlayerStore store, int maxPlayers)
{
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private readonly SemaphoreSlim _rebuildGate = new(1, 1);
    private long _version;
    private RankingSnapshot? _answer;

    /// <summary>Records the sender, then answers both rankings as they stand with it recorded;
    /// null when the sender is a newcomer for whom no id is left.</summary>
    public async Task<byte[]?> RecordAsync(PlayerScores scores)
    {
        long needed;
        await _writeGate.WaitAsync();
        try
        {
            var upserted = store.Upsert(scores);
            if (upserted.Refused)
                return null;
            if (upserted.Player is { } stored)
                Advance((answer, version) => answer.After(stored, version));
            needed = _version;
        }
        finally
        {
            _writeGate.Release();
        }
        return await AnswerAtLeastAsync(needed);
    }

    public async Task<RenameOutcome> RenameAsync(string oldNick, string newNick)
    {
        await _writeGate.WaitAsync();
        try
        {
            var outcome = store.Rename(oldNick, newNick);
            if (outcome == RenameOutcome.Renamed && oldNick != newNick)
                Advance((answer, version) => answer.AfterRename(oldNick, newNick, version));
            return outcome;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    /// <summary>Called inside the write gate right after a change was stored.</summary>
    private void Advance(Func<RankingSnapshot, long, RankingSnapshot?> change)
    {
        var version = Interlocked.Increment(ref _version);
        // A snapshot of the version before holds everything stored before this change (and at
        // most this change itself, which applies again to the same result), so the change
        // alone carries it over.
        var answer = Volatile.Read(ref _answer);
        if (answer is not null && answer.Version == version - 1 && change(answer, version) is { } next)
            Publish(next);
    }

    private async ValueTask<byte[]> AnswerAtLeastAsync(long version)
    {
        var answer = Volatile.Read(ref _answer);
        if (answer is not null && answer.Version >= version)
            return answer.Bytes;
        await _rebuildGate.WaitAsync();
        try
        {
            answer = Volatile.Read(ref _answer);
            if (answer is not null && answer.Version >= version)
                return answer.Bytes;
            // Every change up to this version is stored before the version moves on,
            // so a query started after reading it sees at least all of them.
            var current = Interlocked.Read(ref _version);
            answer = RankingSnapshot.FromStore(current, store.GetTop(maxPlayers), maxPlayers);
            Publish(answer);
            return answer.Bytes;
        }
        finally
        {
            _rebuildGate.Release();
        }
    }

    /// <summary>Keeps the newest snapshot: a rebuild that finishes after a newer carried-over one
    /// does not replace it.</summary>
    private void Publish(RankingSnapshot next)
    {
        var seen = Volatile.Read(ref _answer);
        while (seen is null || seen.Version < next.Version)
        {
            var found = Interlocked.CompareExchange(ref _answer, next, seen);
            if (ReferenceEquals(found, seen))
                return;
            seen = found;
        }
    }
}
