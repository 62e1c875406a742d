using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>
/// Records players and hands out the ranking answer. The answer is built once per change of
/// the stored players and shared by every request until the next change; requests that find
/// it out of date while another one rebuilds it wait for that rebuild instead of starting their own.
/// </summary>
public sealed class Leaderboard(IPlayerStore store, int maxPlayers)
{
    private readonly Lock _writeLock = new();
    private readonly Lock _rebuildLock = new();
    private long _version;
    private CachedAnswer? _answer;

    /// <summary>Records the sender, then answers both rankings as they stand with it recorded.</summary>
    public byte[] Record(PlayerScores scores)
    {
        long needed;
        lock (_writeLock)
        {
            if (store.Upsert(scores))
                _version++;
            needed = _version;
        }
        return AnswerAtLeast(needed);
    }

    public RenameOutcome Rename(string oldNick, string newNick)
    {
        lock (_writeLock)
        {
            var outcome = store.Rename(oldNick, newNick);
            if (outcome == RenameOutcome.Renamed)
                _version++;
            return outcome;
        }
    }

    private byte[] AnswerAtLeast(long version)
    {
        var answer = Volatile.Read(ref _answer);
        if (answer is not null && answer.Version >= version)
            return answer.Bytes;
        lock (_rebuildLock)
        {
            answer = _answer;
            if (answer is not null && answer.Version >= version)
                return answer.Bytes;
            // Every change up to this version is committed before the version moves on,
            // so a query started after reading it sees at least all of them.
            var current = Interlocked.Read(ref _version);
            answer = new CachedAnswer(current, RankingAnswer.Build(store.GetTop(maxPlayers)));
            Volatile.Write(ref _answer, answer);
            return answer.Bytes;
        }
    }

    private sealed record CachedAnswer(long Version, byte[] Bytes);
}
