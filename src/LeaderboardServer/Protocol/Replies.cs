namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>The short texts the server answers with; the game shows any answer of
/// 30 characters or fewer to the player as it is.</summary>
public static class Replies
{
    public const string Ok = "ok";
    public const string UnknownAction = "Unknown action";
    public const string BadRequest = "Bad request";
    public const string InvalidNick = "Invalid nick";
    public const string InvalidTotalStars = "Invalid total stars";
    public const string InvalidMoveData = "Invalid move data";
    public const string NickTaken = "Nick already taken";
    public const string UnknownPlayer = "Unknown player";
    public const string LeaderboardFull = "Leaderboard full";
    public const string InvalidSecret = "Invalid secret";
    public const string NotOwner = "Nick owned by another player";
    public const string TooLarge = "Request too large";
    public const string TooManyRequests = "Too many requests";
    public const string ServerError = "Server error";
}
