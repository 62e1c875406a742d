namespace QuarterTurn.LeaderboardServer.Storage;

public enum RecordOutcome
{
    /// <summary>Created, or its scores replaced.</summary>
    Stored,

    /// <summary>Stored so already: nothing written.</summary>
    Unchanged,

    /// <summary>The nick is bound to another secret: nothing written.</summary>
    NotOwner,

    /// <summary>A newcomer refused because no 32-bit id is left for it: nothing written.</summary>
    Full,

    /// <summary>A newcomer whose nick looks the same as another player's: nothing written.</summary>
    LookAlike,

    /// <summary>A newcomer whose nick only a player of an earlier version may have (see
    /// <c>NickRules.TryReadKnown</c>): nothing written.</summary>
    InvalidNick,
}

/// <summary>What recording a player's scores did. <paramref name="Version"/> is the version the
/// answer must have reached: every change stored before, and this one. <paramref name="Player"/>
/// is the sender as now stored (none for a refused newcomer).</summary>
public sealed record Recorded(RecordOutcome Outcome, long Version, RankedPlayer? Player, PlayerChange? Change = null);
