namespace QuarterTurn.LeaderboardProtocol;

/// <summary>The values of the <see cref="FormFields.Action"/> field.</summary>
public static class Actions
{
    /// <summary>Records the sender's scores and answers both rankings.</summary>
    public const string GetScores = "GetScores";

    /// <summary>Renames a player.</summary>
    public const string UpdateNick = "UpdateNick";
}
