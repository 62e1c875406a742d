namespace QuarterTurn.LeaderboardProtocol;

/// <summary>Where the game posts both requests on the leaderboard server.</summary>
public static class ServerEndpoint
{
    public const string Path = "/Brimlock/system.php";
}
