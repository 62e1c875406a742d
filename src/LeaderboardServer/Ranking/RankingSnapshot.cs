using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>
/// One ranking answer: the best players in order (total stars descending, then earliest
/// arrival, as the store ranks them) with their encoded records. A change of one player gives
/// the next snapshot without asking the store whenever the change alone tells the new order.
/// </summary>
internal sealed class RankingSnapshot
{
    private readonly Entry[] _entries;
    private readonly int _maxPlayers;

    private RankingSnapshot(long version, Entry[] entries, int maxPlayers, byte[]? bytes = null)
    {
        Version = version;
        _entries = entries;
        _maxPlayers = maxPlayers;
        Bytes = bytes ?? RankingAnswer.Join(Array.ConvertAll(entries, entry => entry.Records));
    }

    /// <summary>Every change up to this one is in the snapshot.</summary>
    public long Version { get; }

    public byte[] Bytes { get; }

    public bool IsEmpty => _entries.Length == 0;

    private bool Full => _entries.Length >= _maxPlayers;

    public static RankingSnapshot FromStore(StoredRanking stored, int maxPlayers) =>
        new(stored.Version,
            stored.Best.Select(player => new Entry(player, RankingAnswer.Records.Of(player))).ToArray(), maxPlayers);

    /// <summary>The snapshot once the change is stored, or null when only the store can tell: the
    /// player dropped to the bottom of a full list, or out of it, where someone outside may now
    /// rank higher. A rename is a change that keeps the player's place.</summary>
    public RankingSnapshot? After(PlayerChange change)
    {
        var changed = change.Player;
        var entries = _entries.ToList();
        var index = entries.FindIndex(entry => entry.Player.Id == changed.Id);
        if (!change.Counted)
        {
            if (index < 0)
                return Unchanged(change.Version);
            if (Full)
                return null;
            entries.RemoveAt(index);
            return new RankingSnapshot(change.Version, entries.ToArray(), _maxPlayers);
        }

        if (index >= 0)
            entries.RemoveAt(index);
        var position = entries.FindIndex(entry => RanksAbove(changed, entry.Player));
        if (position < 0)
            position = entries.Count;

        if (position == entries.Count && Full)
            return index >= 0 ? null : Unchanged(change.Version);
        entries.Insert(position, new Entry(changed, RankingAnswer.Records.Of(changed)));
        if (entries.Count > _maxPlayers)
            entries.RemoveAt(entries.Count - 1);
        return new RankingSnapshot(change.Version, entries.ToArray(), _maxPlayers);
    }

    private RankingSnapshot Unchanged(long version) => new(version, _entries, _maxPlayers, Bytes);

    private static bool RanksAbove(RankedPlayer player, RankedPlayer other) =>
        player.TotalStars > other.TotalStars || player.TotalStars == other.TotalStars && player.Id < other.Id;

    private sealed record Entry(RankedPlayer Player, RankingAnswer.Records Records);
}
