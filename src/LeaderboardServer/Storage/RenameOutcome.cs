namespace QuarterTurn.LeaderboardServer.Storage;

public enum RenameOutcome
{
    Renamed,
    UnknownPlayer,
    NickTaken,
}
