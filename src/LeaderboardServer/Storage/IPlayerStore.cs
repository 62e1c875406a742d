namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>
/// Where players live. Implementations are safe to call from many requests at once.
/// </summary>
public interface IPlayerStore : IDisposable
{
    /// <summary>Creates the player on first sight (its id giving its arrival order) or
    /// replaces its totals; <paramref name="counted"/> false keeps them out of the ranking. Only
    /// a newcomer takes an id, and a newcomer whose id would not fit in 32 bits is refused with
    /// nothing written. A player bound to a secret changes only for <paramref name="secretHash"/>
    /// equal to it; a newcomer is bound to the one sent, and a player bound to none stays so.
    /// A newcomer whose nick looks like another player's is refused with nothing written.</summary>
    Task<Recorded> RecordAsync(PlayerScores scores, bool counted, SecretHash? secretHash);

    /// <summary>Gives the player <paramref name="oldNick"/> the nick <paramref name="newNick"/>
    /// when it is free, and no other player's nick looks the same; the player keeps its id,
    /// scores and secret. A player bound to a secret is renamed only for
    /// <paramref name="secretHash"/> equal to it; one bound to none is bound to it when the
    /// rename leaves its look (<see cref="SecretHash.BoundByRename"/>).</summary>
    Task<Renamed> RenameAsync(string oldNick, string newNick, SecretHash? secretHash);

    /// <summary>Creates <paramref name="newcomer"/>, counted and bound to <paramref name="secretHash"/>,
    /// when no player has its nick; <see cref="RenameOutcome.Registered"/> with nothing written
    /// when the player with that nick is bound to this secret already, <see cref="RenameOutcome.NickTaken"/>
    /// for any other. Like every newcomer it takes the next id, or is refused with nothing written
    /// (<see cref="RenameOutcome.Full"/>) when that would not fit in 32 bits.</summary>
    Task<Renamed> RegisterAsync(PlayerScores newcomer, SecretHash secretHash);

    /// <summary>The best <paramref name="count"/> counted players by total stars, highest first,
    /// ties by earliest arrival.</summary>
    Task<StoredRanking> ReadBestAsync(int count);

    /// <summary>From now on, tells <paramref name="observer"/> of every change stored, by this
    /// server or, where the database is shared, by any other.</summary>
    void Follow(IChangeObserver observer);
}
