namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>What recording a player's scores did.</summary>
public sealed record Upserted(RankedPlayer? Player, bool Refused)
{
    /// <summary>Stored as it already was: nothing changed.</summary>
    public static readonly Upserted Unchanged = new(null, false);

    /// <summary>A newcomer refused because no id is left for it; nothing was written.</summary>
    public static readonly Upserted Full = new(null, true);

    /// <summary>Created or changed, as now stored.</summary>
    public static Upserted Changed(RankedPlayer player) => new(player, false);
}
