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

    private bool Full => _entries.Length >= _maxPlayers;

    public static RankingSnapshot FromStore(long version, IReadOnlyList<RankedPlayer> best, int maxPlayers) =>
        new(version, best.Select(player => new Entry(player, RankingAnswer.Records.Of(player))).ToArray(), maxPlayers);

    /// <summary>The snapshot once <paramref name="changed"/> is stored as it now is, or null when
    /// only the store can tell: the player dropped to the bottom of a full list, where someone
    /// outside it may now rank higher.</summary>
    public RankingSnapshot? After(RankedPlayer changed, long version)
    {
        var entries = _entries.ToList();
        var index = entries.FindIndex(entry => entry.Player.Id == changed.Id);
        if (index >= 0)
            entries.RemoveAt(index);
        var position = entries.FindIndex(entry => RanksAbove(changed, entry.Player));
        if (position < 0)
            position = entries.Count;

        if (position == entries.Count && Full)
            return index >= 0 ? null : new RankingSnapshot(version, _entries, _maxPlayers, Bytes);
        entries.Insert(position, new Entry(changed, RankingAnswer.Records.Of(changed)));
        if (entries.Count > _maxPlayers)
            entries.RemoveAt(entries.Count - 1);
        return new RankingSnapshot(version, entries.ToArray(), _maxPlayers);
    }

    /// <summary>The snapshot once the player <paramref name="oldNick"/> is called
    /// <paramref name="newNick"/>, or null when only the store can tell.</summary>
    public RankingSnapshot? AfterRename(string oldNick, string newNick, long version)
    {
        var index = Array.FindIndex(_entries, entry => entry.Player.Nick == oldNick);
        if (index < 0)
            return Full ? new RankingSnapshot(version, _entries, _maxPlayers, Bytes) : null;
        var entries = (Entry[])_entries.Clone();
        var renamed = entries[index].Player with { Nick = newNick };
        entries[index] = new Entry(renamed, RankingAnswer.Records.Of(renamed));
        return new RankingSnapshot(version, entries, _maxPlayers);
    }

    private static bool RanksAbove(RankedPlayer player, RankedPlayer other) =>
        player.TotalStars > other.TotalStars || player.TotalStars == other.TotalStars && player.Id < other.Id;

    private sealed record Entry(RankedPlayer Player, RankingAnswer.Records Records);
}
