namespace QuarterTurn.LeaderboardProtocol;

/// <summary>The names of the form fields the game posts, in the order it writes them.</summary>
public static class FormFields
{
    public const string Action = "action";

    /// <summary>GetScores: the sender's nick.</summary>
    public const string Nick = "nick";

    /// <summary>GetScores: the sum of the stars of all levels.</summary>
    public const string TotalStarsCount = "total_stars_count";

    /// <summary>GetScores: the best moves of the 30 levels in order, "," between them.</summary>
    public const string MoveData = "move_data";

    /// <summary>UpdateNick: the nick the player has now.</summary>
    public const string OldNick = "old_nick";

    /// <summary>UpdateNick: the nick the player wants.</summary>
    public const string NewNick = "new_nick";

    /// <summary>Both actions, last: the installation's <see cref="PlayerSecret"/>. Optional, so
    /// that games from before it still play; a nick it owns answers only to it.</summary>
    public const string Secret = "secret";
}
