namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>Follows the changes of the stored players.</summary>
public interface IChangeObserver
{
    /// <summary>A change made through this server or another one on the same database. Changes may
    /// arrive out of version order, and the same change more than once.</summary>
    void Changed(PlayerChange change);

    /// <summary>Changes may have been missed (the link to the database was lost); only reading
    /// the ranking from the database again tells what is stored now.</summary>
    void Lost();
}
