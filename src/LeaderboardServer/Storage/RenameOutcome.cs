namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>What a nick request did.</summary>
public enum RenameOutcome
{
    Renamed,

    /// <summary>The sender is a newcomer under the new nick, bound to its secret (or already was).</summary>
    Registered,

    UnknownPlayer,
    NickTaken,

    /// <summary>The player is bound to another secret.</summary>
    NotOwner,

    /// <summary>A newcomer refused because no 32-bit id is left for it: nothing written.</summary>
    Full,
}
