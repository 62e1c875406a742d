namespace QuarterTurn.LeaderboardServer.Storage;

public enum RenameOutcome
{
    Renamed,
    UnknownPlayer,
    NickTaken,

    /// <summary>The player is bound to another secret.</summary>
    NotOwner,
}
