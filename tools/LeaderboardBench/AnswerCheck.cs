using System.Collections.Concurrent;
using System.IO.Hashing;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>
/// Checks every answer against the database: it hears the changes the servers announce, starts
/// from all players read in one snapshot, replays the changes in version order and compares each
/// answer with the ranking at some version no older than the newest change heard before asking.
/// </summary>
public sealed class AnswerCheck(int maxPlayers) : IChangeObserver
{
    private readonly ConcurrentDictionary<long, PlayerChange> _changes = new();
    private readonly TaskCompletionSource _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long _heard;
    private long _start;
    private (long Version, List<(RankedPlayer Player, bool Counted)> Players)? _snapshot;

    /// <summary>The newest version heard of; an answer to a request sent now is at least this new.</summary>
    public long Floor => Math.Max(Volatile.Read(ref _heard), Volatile.Read(ref _start));

    public Task Listening => _listening.Task;

    public void Changed(PlayerChange change)
    {
        _changes.TryAdd(change.Version, change);
        long seen;
        while ((seen = Volatile.Read(ref _heard)) < change.Version && Interlocked.CompareExchange(ref _heard, change.Version, seen) != seen)
        {
        }
    }

    public void Lost() => _listening.TrySetResult();

    /// <summary>Where the replay starts: everything the database held at that version.</summary>
    public void Start((long Version, List<(RankedPlayer Player, bool Counted)> Players) snapshot)
    {
        _snapshot = snapshot;
        Volatile.Write(ref _start, snapshot.Version);
    }

    public static UInt128 Hash(ReadOnlySpan<byte> answer) => XxHash128.HashToUInt128(answer);

    public async Task WaitForAsync(long version, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (Volatile.Read(ref _heard) < version && DateTime.UtcNow < deadline)
            await Task.Delay(20);
    }

    /// <summary>How many answers equal the database's ranking at a version no older than their floor.</summary>
    public (int Equal, int Different, string? Problem) Verify(IEnumerable<(long Floor, UInt128 Hash)> answers)
    {
        var (start, players) = _snapshot ?? throw new InvalidOperationException("the check has no start");
        var heard = Volatile.Read(ref _heard);
        var byId = new Dictionary<int, (RankedPlayer Player, bool Counted, RankingAnswer.Records Records)>(players.Count);
        var ranked = new SortedSet<(int NegativeStars, int Id)>();
        foreach (var (player, counted) in players)
        {
            byId[player.Id] = (player, counted, RankingAnswer.Records.Of(player));
            if (counted)
                ranked.Add((-player.TotalStars, player.Id));
        }

        // The newest version at which each distinct ranking was the database's.
        var newest = new Dictionary<UInt128, long> { [Hash(Ranking())] = start };
        for (var version = start + 1; version <= heard; version++)
        {
            if (!_changes.TryGetValue(version, out var change))
                return (0, 0, $"change {version} was never heard of");
            if (byId.TryGetValue(change.Player.Id, out var old) && old.Counted)
                ranked.Remove((-old.Player.TotalStars, old.Player.Id));
            byId[change.Player.Id] = (change.Player, change.Counted, RankingAnswer.Records.Of(change.Player));
            if (change.Counted)
                ranked.Add((-change.Player.TotalStars, change.Player.Id));
            newest[Hash(Ranking())] = version;
        }

        int equal = 0, different = 0;
        foreach (var (floor, hash) in answers)
        {
            if (newest.TryGetValue(hash, out var version) && version >= floor)
                equal++;
            else
                different++;
        }
        return (equal, different, null);

        byte[] Ranking() => RankingAnswer.Join(ranked.Take(maxPlayers).Select(key => byId[key.Id].Records).ToList());
    }
}
